namespace TwinStrikers.Game.Match;

public partial class GameController
{
    /// <summary>Shows the hair objects of <see cref="hairstyle"/> on both players (0: none; outside 0 to 8: unchanged).</summary>
    public void SetStartingHair()
    {
        if (hairstyle < 0 || hairstyle > 8) return;
        for (var k = 1; k <= 8; k++)
        {
            var on = k == hairstyle;
            HairObject(-1, k)?.SetActive(on);
            HairObject(1, k)?.SetActive(on);
        }
    }

    /// <summary>The hair object numbered <paramref name="k"/> (1 to 8) of the left (−1) or right (1) player.</summary>
    public Engine.Core.SceneObject? HairObject(int side, int k) => (side, k) switch
    {
        (-1, 1) => left_hair_1, (-1, 2) => left_hair_2, (-1, 3) => left_hair_3, (-1, 4) => left_hair_4,
        (-1, 5) => left_hair_5, (-1, 6) => left_hair_6, (-1, 7) => left_hair_7, (-1, 8) => left_hair_8,
        (1, 1) => right_hair_1, (1, 2) => right_hair_2, (1, 3) => right_hair_3, (1, 4) => right_hair_4,
        (1, 5) => right_hair_5, (1, 6) => right_hair_6, (1, 7) => right_hair_7, (1, 8) => right_hair_8,
        _ => null,
    };
}
