/*
 * Keeps the kit's two data files in step with the defaults in code, and checks that Validate names
 * bad values.
 */
using Kestrel.Content.Drawing;
using Kestrel.Engine.Json;

namespace Kestrel.Game.Tests.Drawing;

public sealed class KitDataTests
{
    [Fact]
    public void The_content_files_of_the_kit_load_and_hold_what_the_code_falls_back_to()
    {
        using var host = KitHost.Start();

        var style = host.Engine.Assets.Load<WidgetStyle>(WidgetStyle.ContentPath);
        var build = host.Engine.Assets.Load<StickFigureProportions>(StickFigureProportions.ContentPath);

        Assert.NotNull(style);
        Assert.NotNull(build);
        // Comparing as JSON text covers all serialised values at once. Changing a default in the
        // class or a value in the content file means changing the other too.
        Assert.Equal(JsonCodec.ToText(new WidgetStyle()), JsonCodec.ToText(style));
        Assert.Equal(JsonCodec.ToText(new StickFigureProportions()), JsonCodec.ToText(build));
    }

    [Fact]
    public void Values_that_would_break_the_look_are_reported_by_name()
    {
        var style = new WidgetStyle { PressedScale = 1.5f, ShadowLayers = 0, ButtonCornerRadius = float.NaN };
        var build = new StickFigureProportions { HeadRadius = 0f, DressTiers = 20 };

        // The names come in the order Validate checks them, not the order set above. NaN has to be
        // caught as well as values out of range.
        Assert.Equal(["ButtonCornerRadius", "PressedScale", "ShadowLayers"], style.Validate().Select(FirstWord));
        Assert.Equal(["HeadRadius", "DressTiers"], build.Validate().Select(FirstWord));
        Assert.Empty(new WidgetStyle().Validate());
        Assert.Empty(new StickFigureProportions().Validate());
    }

    /// <summary>
    /// Relies on each message beginning with the name of the value it reports.
    /// </summary>
    private static string FirstWord(string message) => message.Split(' ')[0];
}
