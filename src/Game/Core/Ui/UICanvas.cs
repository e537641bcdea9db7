namespace Kestrel.Game.Core.Ui;

using Kestrel.Engine.Core;
using Kestrel.Engine.Events;
using Kestrel.Engine.UI;

/// <summary>
/// The base of every screen and popup: opened and closed with <see cref="Show"/>.
/// Rules:
/// - Showing a screen that is already in that state changes nothing, except that an open
///   screen asked to open again is brought to the front of its siblings.
/// - Opening brings the screen to the front (when <see cref="isAutoSetSortingLayer"/>),
///   activates it, runs one queued open action (the last queued first) and raises
///   <see cref="ActOpen"/>.
/// - Closing runs one queued close action, raises <see cref="ActClose"/>, then deactivates the
///   screen, or destroys it when it is neither to be disabled nor kept
///   (<see cref="isDestroyWhenClosed"/> without <see cref="isDisableWhenClosed"/>).
/// - There is no screen stack: a screen closes through its own buttons.
/// </summary>
public class UICanvas : Script
{
    /// <summary>Closing destroys the screen's object (only when <see cref="isDisableWhenClosed"/> is off).</summary>
    public bool isDestroyWhenClosed;

    public bool isDisableWhenClosed = true;

    /// <summary>Opening moves the screen in front of its siblings.</summary>
    public bool isAutoSetSortingLayer = true;

    private readonly SafeEvent actOpen = new(nameof(ActOpen));
    private readonly SafeEvent actClose = new(nameof(ActClose));
    private bool isShow;
    private RectTransform? _rect;
    private Stack<Action>? _actionOpen;
    private Stack<Action>? _actionClose;

    /// <summary>Raised after every opening.</summary>
    public event Action ActOpen
    {
        add => actOpen.AddListener(value);
        remove => actOpen.RemoveListener(value);
    }

    /// <summary>Raised at every closing, before the screen goes away.</summary>
    public event Action ActClose
    {
        add => actClose.AddListener(value);
        remove => actClose.RemoveListener(value);
    }

    public bool IsShow => isShow;

    /// <summary>The screen's own rectangle.</summary>
    protected RectTransform Rect
    {
        get
        {
            if (_rect != null) return _rect;
            var found = GameObject.GetComponent<RectTransform>();
            _rect = found != null ? found : GameObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    /// <summary>Opens or closes the screen; <paramref name="isHideMain"/> is for screens that hide another one with them.</summary>
    public virtual void Show(bool isShown, bool isHideMain = true)
    {
        if (isShow == isShown)
        {
            if (isShown && isAutoSetSortingLayer) BringToFront();
            return;
        }
        isShow = isShown;
        if (isShown) Open();
        else Close();
    }

    /// <summary>Closes the screen; its close button and background call this.</summary>
    public virtual void OnBackPressed() => Show(false, true);

    /// <summary>Runs <paramref name="action"/> once, at the next opening.</summary>
    public void SetActionOpen(Action? action)
    {
        if (action == null) return;
        (_actionOpen ??= new Stack<Action>()).Push(action);
    }

    /// <summary>Runs <paramref name="action"/> once, at the next closing.</summary>
    public void SetActionClose(Action? action)
    {
        if (action == null) return;
        (_actionClose ??= new Stack<Action>()).Push(action);
    }

    private void Open()
    {
        if (isAutoSetSortingLayer) BringToFront();
        GameObject.SetActive(true);
        if (_actionOpen is { Count: > 0 }) _actionOpen.Pop()();
        actOpen.Raise();
    }

    private void Close()
    {
        if (_actionClose is { Count: > 0 }) _actionClose.Pop()();
        actClose.Raise();
        if (!isDisableWhenClosed && isDestroyWhenClosed) Destroy(GameObject);
        else GameObject.SetActive(false);
    }

    private void BringToFront() => Rect.Transform.SetAsLastSibling();
}
