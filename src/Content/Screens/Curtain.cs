using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;
using Kestrel.Game.Core.Flow;

namespace Kestrel.Content.Screens;

/// <summary>
/// The transition curtain: two sky-blue doors that slide in from the sides and meet at a gold
/// seam, over a clear barrier that takes every press while the curtain is not fully open. Its
/// animator idles open, closes on "isStart" and, once the closing has played out, opens on
/// "isEnd"; away from the screen while open, the doors are switched off.
/// </summary>
public static class Curtain
{
    public const float TransitionSeconds = 0.4f;
    public const float OpenSeconds = 0.4f;

    private const float DoorWidth = 580f;
    private const float DoorHeight = 2100f;

    /// <summary>A door's centre while the curtain is closed; open, it waits one screen width further out.</summary>
    private const float ClosedX = 270f;
    private const float OpenX = ClosedX + 1080f;

    public static LevelTransition Build()
    {
        var root = ScreenCanvas.Create("LevelTransition", ScreenCanvas.CurtainOrder);
        var blocker = new GameObject("Blocker", root.Transform).AddComponent<ModalBlocker>();
        UiParts.Stretch(blocker.RectTransform);
        blocker.GameObject.SetActive(false);
        Door(root.Transform, "Left", -1f);
        Door(root.Transform, "Right", 1f);
        var transition = root.GameObject.AddComponent<LevelTransition>();
        transition.transitionTime = TransitionSeconds;
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = Controller();
        transition.anim = animator;
        return transition;
    }

    private static void Door(Transform parent, string name, float side)
    {
        var door = UiParts.Element(name, parent, new Vector2(DoorWidth, DoorHeight), new Vector2(side * OpenX, 0f));
        var sky = door.GameObject.AddComponent<GradientGraphic>();
        sky.Top = Palette.Info;
        sky.Bottom = Palette.SkyTop;
        sky.RaycastTarget = false;
        // The seam: a gold band with a darker edge along the door's inner side.
        var seamX = -side * (DoorWidth / 2f - 14f);
        UiParts.Image("Seam", door.Transform, new Vector2(28f, DoorHeight), new Vector2(seamX, 0f), Palette.Gold);
        UiParts.Image("SeamEdge", door.Transform, new Vector2(8f, DoorHeight), new Vector2(seamX + side * 14f, 0f), Palette.GoldDark);
        UiParts.Image("Frame", door.Transform, new Vector2(16f, DoorHeight), new Vector2(side * (DoorWidth / 2f - 8f), 0f), Palette.InfoDark);
        IconBuilder.Build(IconKind.Coin, door.Transform, 150f, new Vector2(-side * (DoorWidth / 2f - 14f), 0f));
        door.GameObject.SetActive(false);
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController()
            .Parameter(LevelTransition.ANIM_PARAM_ISSTART, AnimatorParameterType.Trigger)
            .Parameter(LevelTransition.ANIM_PARAM_ISEND, AnimatorParameterType.Trigger);
        var idle = controller.State("Idle", Idle());
        var close = controller.State("Close", Slide("CurtainClose", TransitionSeconds, OpenX, ClosedX, endActive: true));
        var open = controller.State("Open", Slide("CurtainOpen", OpenSeconds, ClosedX, OpenX, endActive: false));
        idle.TransitionTo("Close").When(LevelTransition.ANIM_PARAM_ISSTART);
        close.TransitionTo("Open").When(LevelTransition.ANIM_PARAM_ISEND).HasExitTime = true;
        open.TransitionTo("Idle").HasExitTime = true;
        return controller;
    }

    private static AnimationClip Idle()
    {
        var clip = new AnimationClip { Name = "CurtainIdle", Length = 1f, Loop = true };
        foreach (var path in (string[])["Left", "Right", "Blocker"]) clip.Curve(path, AnimatedProperty.Active, AnimationKey.Of(0f, false));
        return clip;
    }

    /// <summary>The doors travel from <paramref name="fromX"/> to <paramref name="toX"/>, easing in and out; the barrier is up all along.</summary>
    private static AnimationClip Slide(string name, float seconds, float fromX, float toX, bool endActive)
    {
        var clip = new AnimationClip { Name = name, Length = seconds };
        foreach (var (path, side) in (ReadOnlySpan<(string, float)>)[("Left", -1f), ("Right", 1f)])
        {
            clip.Curve(path, AnimatedProperty.LocalPosition,
                AnimationKey.Of(0f, new Vector3(side * fromX, 0f, 0f), KeyInterpolation.Smooth),
                AnimationKey.Of(seconds, new Vector3(side * toX, 0f, 0f), KeyInterpolation.Smooth));
            clip.Curve(path, AnimatedProperty.Active, AnimationKey.Of(0f, true), AnimationKey.Of(seconds, endActive));
        }
        clip.Curve("Blocker", AnimatedProperty.Active, AnimationKey.Of(0f, true), AnimationKey.Of(seconds, endActive));
        return clip;
    }
}
