namespace Kestrel.Game.Core.Ui;

using Kestrel.Engine.UI;

/// <summary>A popup that closes when its full-screen background is clicked (it is deactivated and brought to the front as any screen).</summary>
public class UICanvasPopup : UICanvas
{
    public Button btnBG = null!;

    protected override void Awake()
    {
        base.Awake();
        btnBG.OnClick.AddListener(() => Show(false, true));
    }
}
