// Placeholder: the rating feature fills in its five-star prompt.
namespace Kestrel.Game.Meta;

using Kestrel.Engine.Core;
using Kestrel.Engine.UI;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Util;

/// <summary>
/// Keeps a popup's isShow flag and active state in step; its one button closes it through Hide.
/// </summary>
[Singleton("Popup/PopupRateGame", true)]
public class PopupRateGame : Singleton<PopupRateGame>
{
    public Button btnNoThanks = null!;

    public bool isShow { get; private set; }

    protected override void OnAwake()
    {
        if (isDestroy) return;
        if (!isShow) GameObject.SetActive(false);
        btnNoThanks.OnClick.AddListener(Hide);
    }

    public void Show()
    {
        // Set before activation, so an OnAwake running during it does not hide the popup again.
        isShow = true;
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Calls from code play the button sound too, if a SoundManager exists.
    /// </summary>
    public void Hide()
    {
        isShow = false;
        GameObject.SetActive(false);
        var sound = SoundManager.Instance;
        if (sound != null) sound.PlaySoundButton();
    }
}
