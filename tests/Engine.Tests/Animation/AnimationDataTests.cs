/*
 * Checks animation data as content: clips and controllers parsed from JSON, written back, loaded
 * from a folder and examined by their validators. The first test takes the whole path, from text
 * through the asset registry to a running animator, while the others stop at the parsed or built
 * objects. Broken content is expected to come back as messages, so the assertions look for telling
 * fragments or, for the clip rules, the exact sentences.
 */
using Kestrel.Engine.Animation;
using Kestrel.Engine.Content;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Json;
using Kestrel.Engine.Tests.Storage;

namespace Kestrel.Engine.Tests.Animation;

public sealed class AnimationDataTests
{
    /// <summary>
    /// The second key's Interpolation 1 reads back as Smooth, and the event's Argument 1 as Int, so
    /// its Int of 4 is what the receiver gets.
    /// </summary>
    private const string CurtainClose = """
        {"Name":"curtain-close","Length":0.5,
         "Curves":[{"Path":"Left","Property":0,"Keys":[{"Time":0,"Value":[-3,0,0]},{"Time":0.5,"Value":[-1,0,0],"Interpolation":1}]}],
         "Events":[{"Time":0.5,"FunctionName":"Mark","Argument":1,"Int":4}]}
        """;

    /// <summary>
    /// The state names its clip by content path only; the clip must be registered or loadable under
    /// "ui/curtain-close" before the animator plays it.
    /// </summary>
    private const string CurtainController = """
        {"Parameters":[{"Name":"isStart","Type":3}],
         "States":[{"Name":"idle","Transitions":[{"To":"close","Conditions":[{"Parameter":"isStart","Mode":0}]}]},
                   {"Name":"close","Clip":"ui/curtain-close","Speed":2}],
         "DefaultState":"idle"}
        """;

    [Fact]
    public void Controllers_and_clips_read_from_json_name_their_clips_by_content_path()
    {
        using var host = new HeadlessHost();
        // Registered before the animator is built, so the path in the controller resolves to this
        // very instance, which the last assertion checks.
        host.Engine.Assets.Register("ui/curtain-close", JsonCodec.FromText<AnimationClip>(CurtainClose)!);
        var controller = JsonCodec.FromText<AnimatorController>(CurtainController)!;
        Assert.Empty(controller.Validate());
        var (animator, recorder) = Figures.Animated(controller, "Curtain", "Left");
        host.Frame();

        animator.SetTrigger("isStart");
        // At speed 2 the 0.5 s clip needs 0.25 s, so 0.3 s reaches its end: Left moves from -3 to
        // -1 and the event at 0.5 fires once.
        host.Seconds(0.3f);

        Assert.Equal(["Mark(4)"], recorder.Calls);
        Assert.Equal(-1f, animator.Transform.Find("Left")!.LocalPosition.X, 1e-3f);
        Assert.Same(controller.States[1].Clip.Resolve(), host.Engine.Assets.Load<AnimationClip>("ui/curtain-close"));
    }

    [Fact]
    public void Clips_and_controllers_survive_a_round_trip_through_json()
    {
        var clip = JsonCodec.FromText<AnimationClip>(CurtainClose)!;
        var again = JsonCodec.FromText<AnimationClip>(JsonCodec.ToText(clip))!;
        Assert.Equal(KeyInterpolation.Smooth, again.Curves[0].Keys[1].Interpolation);
        Assert.Equal(AnimationEventArgument.Int, again.Events[0].Argument);

        var controller = JsonCodec.FromText<AnimatorController>(CurtainController)!;
        var text = JsonCodec.ToText(controller);
        // A clip reference is written as its path, not as the clip's content, so the round trip
        // needs no registered asset.
        Assert.Contains("\"Clip\":\"ui/curtain-close\"", text);
        Assert.Equal("ui/curtain-close", JsonCodec.FromText<AnimatorController>(text)!.States[1].Clip.Path);
    }

    /// <summary>
    /// Each row pairs a clip that breaks one rule with a fragment of the expected message. For
    /// example, an event at 1.5 lies outside a clip of length 1, and Property 1 takes four numbers
    /// per key where the row gives three.
    /// </summary>
    public static TheoryData<string, string> BadClips => new()
    {
        { """{"Length":1,"Events":[{"Time":1.5,"FunctionName":"Hit"}]}""", "outside the clip" },
        { """{"Length":1,"Events":[{"Time":0.5,"FunctionName":""}]}""", "names no method" },
        { """{"Curves":[{"Path":"Arm","Property":1,"Keys":[{"Time":0,"Value":[0,0,0]}]}]}""", "needs 4 number(s), has 3" },
        { """{"Curves":[{"Path":"Arm","Keys":[{"Time":0.5,"Value":[0,0,0]},{"Time":0.2,"Value":[0,0,0]}]}]}""", "key times must rise" },
        { """{"Loop":true}""", "loops but has no length" },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void Clip_content_errors_are_reported_with_the_file(string json, string message)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.PathOf("bad.json"), json);
        var captured = new CaptureLogSink();
        var log = new Logger(() => 0);
        log.AddCapture(captured);

        // The clip is still returned despite its content error; the fault shows only in the log,
        // as an error that also names the file.
        Assert.NotNull(new DataAssetRegistry(log, folder.Root).Load<AnimationClip>("bad"));

        Assert.Contains(captured.Records, r => r.Level == LogLevel.Error && r.Text.Contains("bad.json") && r.Text.Contains(message));
    }

    [Fact]
    public void The_controller_validator_names_unknown_states_parameters_and_mismatched_conditions()
    {
        var controller = new AnimatorController().Parameter("attackIndex", AnimatorParameterType.Float);
        // The target "atack" matches no state and "isAttack" is never declared, so this one
        // transition yields two of the messages.
        controller.State("idle", new AnimationClip()).TransitionTo("atack").When("isAttack");
        controller.AnyStateTo("idle").When("attackIndex");
        // Without a condition or an exit time nothing holds this transition back, hence "taken
        // every frame".
        controller.AnyStateTo("idle");

        var messages = controller.Validate().ToList();

        Assert.Contains(messages, m => m.Contains("'atack': no such state"));
        Assert.Contains(messages, m => m.Contains("parameter 'isAttack' is not declared"));
        Assert.Contains(messages, m => m.Contains("If does not apply to the Float parameter 'attackIndex'"));
        Assert.Contains(messages, m => m.Contains("taken every frame"));
    }

    [Fact]
    public void Clip_rules_check_counts_order_and_the_last_event()
    {
        // The second TriggerAttack at 0.6 comes after FinalAttack at 0.5, the only rule this clip
        // breaks; SetControllable at 0.9 is its last event.
        var attack = new AnimationClip { Name = "attack-1", Length = 1f }
            .Event(0.2f, "TriggerAttack", 1).Event(0.5f, "FinalAttack", 1).Event(0.6f, "TriggerAttack", 2).Event(0.9f, "SetControllable");
        var damage = new AnimationClip { Name = "damage-1", Length = 1f }.Event(0.5f, "SetControllable").Event(0.7f, "PlayHitSound");
        var encounter = new AnimationClipRules()
            .ExactlyOnce("FinalAttack").ExactlyOnce("SetControllable").Last("SetControllable")
            .Before("TriggerAttack", "FinalAttack").WithArgument("TriggerAttack", AnimationEventArgument.Int);

        Assert.Equal(["clip 'attack-1' fires TriggerAttack at 0.6, not before FinalAttack at 0.5."], encounter.Check(attack));
        // Messages come in the order the rules were added: the missing FinalAttack first, then the
        // event after SetControllable. The Before rule stays silent, since neither of its events
        // is in the clip.
        Assert.Equal(
            ["clip 'damage-1' fires FinalAttack 0 times, not exactly once.", "clip 'damage-1' fires PlayHitSound at 0.7, after its last SetControllable at 0.5."],
            encounter.Check(damage));
        Assert.Equal(["clip 'damage-1' fires SetControllable (1 times), which it must not."], new AnimationClipRules().Never("SetControllable").Check(damage));
        Assert.Equal(2, AnimationClipRules.Count(attack, "TriggerAttack"));
    }
}
