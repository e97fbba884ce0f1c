/*
 * Maps the paint named on each body part to a material, so one body plan can be dressed as a kit
 * or as a single glow. BodyBuilder asks For once per part.
 */
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Looks;

namespace TwinStrikers.Game.Scenes.Figures;

/// <summary>The materials of a body's parts; a figure's parts of one colour share one material.</summary>
internal sealed record BodyLook(Material Shirt, Material Sleeves, Material Shorts, Material Skin, Material Socks, Material Shoes, Material? Gloves)
{
    /// <summary>
    /// Makes new materials on each call, so two figures share none. Short sleeves reuse the skin
    /// material for the forearms.
    /// </summary>
    public static BodyLook Of(Kit kit, string prefix, bool longSleeves = false, bool gloves = false)
    {
        var shirt = new Material(prefix + "_shirt", kit.Shirt);
        var skin = new Material(prefix + "_skin", kit.Skin);
        return new BodyLook(
            shirt,
            longSleeves ? shirt : skin,
            new Material(prefix + "_shorts", kit.Shorts),
            skin,
            new Material(prefix + "_socks", kit.Socks),
            new Material(prefix + "_shoes", kit.Shoes),
            gloves ? new Material(prefix + "_gloves", kit.Gloves) : null);
    }

    /// <summary>
    /// Glove paint reaches the last arm and falls back to Skin when Gloves is null, as it is in
    /// Glow.
    /// </summary>
    public Material For(BodyPlan.Paint paint) => paint switch
    {
        BodyPlan.Paint.Shirt => Shirt,
        BodyPlan.Paint.Sleeves => Sleeves,
        BodyPlan.Paint.Shorts => Shorts,
        BodyPlan.Paint.Skin => Skin,
        BodyPlan.Paint.Socks => Socks,
        BodyPlan.Paint.Shoes => Shoes,
        _ => Gloves ?? Skin,
    };

    /// <summary>Every part in one glowing, see-through, unlit material.</summary>
    public static BodyLook Glow(Material glow) => new(glow, glow, glow, glow, glow, glow, null);
}
