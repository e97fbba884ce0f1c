/*
 * Compares the hair in the shop's portraits with the hair models on the left player, piece by
 * piece, by name and colour. Both sides go through Pieces, which takes a colour reader because
 * worn hair keeps its colour in a material and a portrait in an image.
 */
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Tests.Looks;

public class HairLooksTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void TheShopsPortraitShowsTheHairThePlayersWearPieceForPieceInTheSameColours(int style)
    {
        var f = GameFixture.Game();
        f.Host.Step();
        var worn = Pieces(HairOf(f, style), o => o.GetComponent<MeshRenderer>()!.material!.color);
        var panel = f.Gc.hairstyle_selection_menu!;
        var portrait = panel.FindChild($"unlock_hair_{style}")!.FindChild($"unlock_hair_{style}_portrait")!;
        // The face and shirt belong to the portrait alone, so they are dropped before comparing.
        var shown = Pieces(portrait, o => o.GetComponent<UiImage>()!.color).Where(p => p.Name is not ("face" or "shirt"));

        Assert.NotEmpty(worn);
        // Sorting makes the order of pieces irrelevant, but duplicates still count.
        Assert.Equal(worn.Select(p => $"{p.Name} {p.Colour}").Order(), shown.Select(p => $"{p.Name} {p.Colour}").Order());
    }

    [Fact]
    public void ThePortraitWithoutAStyleIsAFaceAndAShirtOnly()
    {
        var f = GameFixture.Game();
        f.Host.Step();
        var portrait = f.Gc.hairstyle_selection_menu!.FindChild("hairstyle_button_0")!.FindChild("hairstyle_button_0_portrait")!;

        Assert.Equal(["face", "shirt"], Pieces(portrait, _ => Color.White).Select(p => p.Name).Order());
    }

    /// <summary>
    /// Styles count from 1 and the array from 0; style 0 has no entry.
    /// </summary>
    private static SceneObject HairOf(GameFixture f, int style) => f.Gc.left_hair[style - 1]!;

    /// <summary>
    /// Lists direct children only, not deeper ones.
    /// </summary>
    private static List<(string Name, Color Colour)> Pieces(SceneObject root, Func<SceneObject, Color> colour)
    {
        var list = new List<(string, Color)>();
        foreach (var child in root.transform.Children) list.Add((child.gameObject.name, colour(child.gameObject)));
        return list;
    }
}
