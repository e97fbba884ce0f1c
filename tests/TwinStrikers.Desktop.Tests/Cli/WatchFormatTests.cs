/*
 * Pins down the text WatchFormat gives a watched value, since the simulate output is compared line
 * by line. A table covers plain values, vectors, colours, sprites and nested lists, and a second
 * test covers objects that live in an engine.
 */
using System.Numerics;
using TwinStrikers.Desktop.Cli;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Desktop.Tests.Cli;

public class WatchFormatTests
{
    /// <summary>
    /// Parts are separated by semicolons, and a line break is escaped so that a value stays on one
    /// line. Floats keep the digits needed to read them back, such as 0.33333334 for a third, and
    /// negative zero keeps its sign. The colour is built from three numbers and prints a fourth,
    /// its alpha of 1.
    /// </summary>
    public static TheoryData<object?, string> Values => new()
    {
        { null, "null" },
        { 42, "42" },
        { -1, "-1" },
        { "LEVEL 3", "LEVEL 3" },
        { "", "" },
        { "two\nlines", "two\\nlines" },
        { 0.1f, "0.1" },
        { 1f / 3f, "0.33333334" },
        { 1e-7f, "1E-07" },
        { -0f, "-0" },
        { 2.5, "2.5" },
        { true, "true" },
        { new Vector2(1f, -2.25f), "(1; -2.25)" },
        { new Vector3(0f, 5.75f, -7.5f), "(0; 5.75; -7.5)" },
        { new Vector3(0.1f, 1f / 3f, 100000f), "(0.1; 0.33333334; 100000)" },
        { new List<int> { 1, 2, 3 }, "[1; 2; 3]" },
        { new List<float>(), "[]" },
        { new[] { new Vector2(1f, 2f), new Vector2(3f, 4f) }, "[(1; 2); (3; 4)]" },
        { new List<List<int>> { new() { 1 }, new() { 2, 3 } }, "[[1]; [2; 3]]" },
        { new List<string?> { "a", null }, "[a; null]" },
        { new Color(1f, 0.5f, 0f), "(1; 0.5; 0; 1)" },
        { new Sprite("ball"), "ball" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_read_as_the_output_contract_says(object? value, string expected) =>
        Assert.Equal(expected, WatchFormat.Format(value));

    [Fact]
    public void A_text_label_reads_as_its_text_and_a_scene_object_or_component_as_its_objects_name()
    {
        var engine = new GameEngine();
        var label = engine.CreateObject("level_text").AddComponent<UiText>();
        label.text = "LEVEL 12";
        var ball = engine.CreateObject("BALL");
        var image = ball.AddComponent<UiImage>();

        // The label shows its text rather than its object's name, level_text. The list below holds
        // the label's gameObject instead, so there the name appears.
        Assert.Equal("LEVEL 12", WatchFormat.Format(label));
        Assert.Equal("BALL", WatchFormat.Format(ball));
        Assert.Equal("BALL", WatchFormat.Format(image));
        Assert.Equal("BALL", WatchFormat.Format(ball.transform));
        Assert.Equal("[BALL; level_text]", WatchFormat.Format(new List<object> { ball, label.gameObject }));
    }
}
