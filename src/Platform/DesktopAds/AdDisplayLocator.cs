using Kestrel.Engine.Core;
using Kestrel.Engine.Templates;

namespace Kestrel.Platform.DesktopAds;

/// <summary>
/// Finds the ad display: the first one in the scenes, else a copy of the template the content
/// registers at <see cref="TemplatePath"/>, kept across scene loads. Null when there is neither.
/// </summary>
public static class AdDisplayLocator
{
    public const string TemplatePath = "Ads/DesktopAdDisplay";

    public static IAdDisplay? Find()
    {
        var found = EngineObject.FindObjectOfType<IAdDisplay>(includeInactive: true);
        if (found != null) return found;
        var template = Resources.Load(TemplatePath);
        if (template == null) return null;
        var copy = EngineObject.Instantiate(template);
        EngineObject.DontDestroyOnLoad(copy);
        return copy.GetComponent<IAdDisplay>();
    }
}
