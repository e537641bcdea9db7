namespace Kestrel.Game.Core.Ui;

using Kestrel.Engine.Core;
using Kestrel.Engine.UI;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Util;

/// <summary>
/// The message box ("No Internet!", "No Video!"): made from its template on first use, it
/// shows one text and stays until its close button is pressed; it has no timer.
/// </summary>
[Singleton("Popup/PopupDialogCanvas", true)]
public sealed class PopupDialogCanvas : Singleton<PopupDialogCanvas>
{
    public Label text = null!;

    public Button btnClose = null!;

    public bool isShow { get; private set; }

    protected override void OnAwake()
    {
        if (isDestroy) return;
        if (!isShow) GameObject.SetActive(false);
        btnClose.OnClick.AddListener(Hide);
    }

    public void Show(string txt)
    {
        isShow = true;
        text.Text = txt;
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        if (!this.Alive()) return;
        GameObject.SetActive(false);
        isShow = false;
        var sound = SoundManager.Instance;
        if (sound != null) sound.PlaySoundButton();
    }
}
