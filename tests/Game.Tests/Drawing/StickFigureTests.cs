/*
 * Builds stick figures with StickFigureBuilder and checks their shape at rest and their motion
 * under a clip. Parts are looked up by the paths in StickFigureParts, the same strings an
 * animation clip uses to address them, so a renamed part breaks both. Positions and bounds are
 * read after a frame has been stepped.
 */
using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Rendering;

namespace Kestrel.Game.Tests.Drawing;

public sealed class StickFigureTests
{
    public static TheoryData<string> Looks => ["Hero", "Enemy", "Boss", "Princess", "Girl"];

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_figure_stands_on_its_origin_with_its_parts_named_at_their_joints(string kind)
    {
        using var host = KitHost.Start();
        var look = LookOf(kind);
        var figure = StickFigureBuilder.Build(kind, look, Vector3.Zero).Transform;
        host.Frame();

        var bounds = figure.GameObject.GetComponentsInChildren<Renderer>().Select(r => r.Bounds).ToList();
        // The feet touch the ground (the rest pose's slight straddle dips a hair below it).
        Assert.InRange(bounds.Min(b => b.Min.Y), -0.02f * look.Scale, 0.001f);
        var build = StickFigureProportions.Current;
        // Legs, body, neck gap and the head's full diameter, times the look's scale. The top of
        // the figure may lie from 2% below to 15% above this sum.
        var height = (build.LegLength + build.BodyLength + build.NeckGap + 2 * build.HeadRadius) * look.Scale;
        Assert.InRange(bounds.Max(b => b.Max.Y), height * 0.98f, height * 1.15f);

        // A missing part makes the test throw here, so each call also checks that the name exists.
        Vector3 At(string part) => figure.Find(part)!.Position;
        Assert.True(At(StickFigureParts.Head).Y > At(StickFigureParts.ArmLeft).Y);
        Assert.True(At(StickFigureParts.ArmLeft).Y > At(StickFigureParts.LegLeft).Y);
        // Leg and body joints share one height, the hip.
        Assert.Equal(At(StickFigureParts.LegLeft).Y, At(StickFigureParts.Body).Y, 3);
        Assert.True(At(StickFigureParts.ArmLeft).X < 0 && At(StickFigureParts.ArmRight).X > 0);
        Assert.True(At(StickFigureParts.HandRight).Y < At(StickFigureParts.ArmRight).Y);
        Assert.Equal(look.Dress is not null, figure.Find(StickFigureParts.Dress) != null);
        Assert.All(figure.Find(StickFigureParts.Body)!.GameObject.GetComponentsInChildren<Renderer>(), r => Assert.NotEqual(default, r.Color));
    }

    [Fact]
    public void A_clip_poses_a_figure_by_the_paths_of_its_parts()
    {
        using var host = KitHost.Start();
        var hero = StickFigureBuilder.Build("Hero", StickFigureLook.Hero, Vector3.Zero);
        // Half a second that turns the right arm by 170 degrees about Z, almost straight up, and
        // the head by 20 degrees about X.
        var raise = new AnimationClip { Name = "raise", Length = 0.5f }
            .Turn(StickFigureParts.ArmRight, (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, 170)))
            .Turn(StickFigureParts.Head, (0f, Vector3.Zero), (0.5f, new Vector3(20, 0, 0)));
        var controller = new AnimatorController();
        controller.State(raise.Name, raise);
        hero.AddComponent<Animator>().Controller = controller;
        var hand = hero.Transform.Find(StickFigureParts.HandRight)!;
        var shoulder = hero.Transform.Find(StickFigureParts.ArmRight)!;
        host.Frame();
        Assert.True(hand.Position.Y < shoulder.Position.Y);

        // Runs past the clip's 0.5 seconds, so it also shows that the last pose is held. A looping
        // clip would be back near its start, with the arm at about 34 degrees and the hand below
        // the shoulder.
        host.Seconds(0.6f);
        Assert.True(hand.Position.Y > shoulder.Position.Y, "the raised hand is above the shoulder");
        Assert.Equal(20f, hero.Transform.Find(StickFigureParts.Head)!.LocalEulerAngles.X, 1);
    }

    /// <summary>
    /// Names without an arm of their own give the girl's look, so a new entry in Looks needs an arm
    /// here too.
    /// </summary>
    private static StickFigureLook LookOf(string kind) => kind switch
    {
        "Hero" => StickFigureLook.Hero,
        "Enemy" => StickFigureLook.Enemy,
        "Boss" => StickFigureLook.Boss,
        "Princess" => StickFigureLook.Princess,
        _ => StickFigureLook.Girl,
    };
}
