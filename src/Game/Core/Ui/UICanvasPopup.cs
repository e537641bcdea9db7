namespace Kestrel.Game.Core.Ui;

using Kestrel.Engine.UI;

/// <summary>A popup that closes when its full-screen background is clicked.</summary>
public class UICanvasPopup : UICanvas
{
    public Button btnBG = null!;

    public UICanvasPopup()
    {
        isDisableWhenClosed = true;
        isAutoSetSortingLayer = true;
    }

    protected override void Awake()
    {
        base.Awake();
        btnBG.OnClick.AddListener(() => Show(false, true));
    }
}
