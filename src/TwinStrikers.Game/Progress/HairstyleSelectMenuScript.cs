using System.Globalization;
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting.Watches;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Looks;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Progress;

/// <summary>
/// The hairstyle shop on "GoalieController": nine style buttons on a 3 × 3 grid, the selection frame, and the
/// 500-coin random unlock with its sweeping highlight frame. The selections themselves are the controller's.
/// </summary>
public class HairstyleSelectMenuScript : Script
{
    /// <summary>Coins one unlock costs.</summary>
    public const int UnlockPrice = 500;

    public SceneObject? gamecontroller;
    public int totalgold;
    public UiButton? hairstyle_unlock_button;
    public UiImage? unlock_frame;
    public int unlock_frame_state;
    public float unlock_frame_timer;
    public float unlock_frame_timer_max = 0.2f;
    public float unlock_countdown;
    public Vector2 unlocked_button_location;
    public List<Vector2> frame_locations = new();
    public UiImage? selected_hairstyle_frame;
    public Vector2 selected_hair_frame_location;
    public List<int> hairstyle_unlock_list = new();
    /// <summary>Whether each style, 1 to 8, is unlocked (a <see cref="Flag"/> value, as its store key reads; watched as <c>hairstyle_1_unlocked</c> to <c>hairstyle_8_unlocked</c>).</summary>
    [WatchElements("hairstyle_{0}_unlocked", HairLooks.Count)]
    public readonly int[] hairstyle_unlocked = new int[HairLooks.Count];
    public int all_hairstyles_unlocked;
    public int selectedhair;
    /// <summary>The buttons of styles 1 to 8 (watched as <c>unlock_hair_1</c> to <c>unlock_hair_8</c>).</summary>
    [WatchElements("unlock_hair_{0}", HairLooks.Count)]
    public readonly UiButton?[] unlock_hair = new UiButton?[HairLooks.Count];
    public Sprite? unknown_hair;
    /// <summary>The portraits of styles 0 (none) to 8 (watched as <c>hair_0</c> to <c>hair_8</c>).</summary>
    [WatchElements("hair_{0}", HairLooks.Count + 1, First = 0)]
    public readonly Sprite?[] hair = new Sprite?[HairLooks.Count + 1];
    public float device_height;
    public float device_width;
    public float aspect_ratio;
    public int hairstyle_buttons_diatance = 550;

    /// <summary>The store key of style <paramref name="k"/> (1 to 8).</summary>
    public static string UnlockKey(int k) => "hairstyle_" + k.ToString(CultureInfo.InvariantCulture) + "_unlocked";

    /// <summary>Reads or creates the balance and unlock keys, and gives the controller the balance.</summary>
    public override void OnCreate()
    {
        var prefs = Engine.Prefs;
        if (!prefs.HasKey("totalgold")) prefs.SetInt("totalgold", 0);
        totalgold = prefs.GetInt("totalgold");
        if (GetComponent<GameController>() is { } gc) gc.SetCoins(totalgold);
        for (var k = 1; k <= 8; k++)
        {
            if (!prefs.HasKey(UnlockKey(k))) prefs.SetInt(UnlockKey(k), Flag.Off);
            SetUnlockedField(k, prefs.GetInt(UnlockKey(k)));
        }
        if (!prefs.HasKey("all_hairstyles_unlocked")) prefs.SetInt("all_hairstyles_unlocked", Flag.Off);
        all_hairstyles_unlocked = prefs.GetInt("all_hairstyles_unlocked");
        prefs.Save();
    }

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        device_height = Engine.Screen.height;
        device_width = Engine.Screen.width;
        aspect_ratio = device_height / device_width;
        if (aspect_ratio > 2.0f) hairstyle_buttons_diatance = 495;
        gamecontroller = Engine.FindRequired("GoalieController", gameObject);
        if (all_hairstyles_unlocked == Flag.On && hairstyle_unlock_button != null) hairstyle_unlock_button.interactable = false;
        CheckHairstyleButtonAvailability();
        SelectedHairFrameMovement();
    }

    /// <inheritdoc />
    public override void EveryFrame()
    {
        var prefs = Engine.Prefs;
        if (Engine.Input.GetKeyDown(Key.D))
        {
            for (var k = 1; k <= 8; k++)
                Engine.Log.Write("hair" + k.ToString(CultureInfo.InvariantCulture) + " " + prefs.GetInt(UnlockKey(k)).ToString(CultureInfo.InvariantCulture));
            Engine.Log.Write("all " + prefs.GetInt("all_hairstyles_unlocked").ToString(CultureInfo.InvariantCulture));
        }

        if (unlock_countdown > 0f)
        {
            unlock_countdown -= Time.deltaTime;
            if (unlock_countdown <= 0f) unlock_countdown = 0f;
        }

        // Idle frames stop here; the code below runs only on the frame in which a step's time runs
        // out.
        if (!(unlock_frame_timer > 0f)) return;
        unlock_frame_timer -= Time.deltaTime;
        if (unlock_frame_timer > 0f) return;
        unlock_frame_state += 1;
        var n = frame_locations.Count;
        if (unlock_frame_state <= n - 1)
        {
            PlaceUnlockFrame(frame_locations[unlock_frame_state]);
            unlock_frame_timer = unlock_frame_timer_max;
        }
        else if (unlock_frame_state == n)
        {
            // The path is shuffled, so its last entry can be any cell; this extra step makes the
            // frame finish on the style that was really drawn.
            if (selectedhair >= 1 && selectedhair <= 8) unlocked_button_location = Cell(selectedhair);
            PlaceUnlockFrame(unlocked_button_location);
            unlock_frame_timer = unlock_frame_timer_max;
        }
        else
        {
            // Only now does the new style's button show its portrait, which keeps the result
            // hidden until the sweep ends. Clearing the path and the state then lets the next
            // unlock start.
            CheckHairstyleButtonAvailability();
            frame_locations.Clear();
            if (unlock_frame != null) unlock_frame.Enabled = false;
            unlock_frame_state = 0;
            unlock_frame_timer = 0f;
        }
    }

    /// <summary>Makes each style button usable and shows its portrait when its key reads 1; a locked style shows the placeholder.</summary>
    public void CheckHairstyleButtonAvailability()
    {
        for (var k = 1; k <= 8; k++)
        {
            var value = Engine.Prefs.GetInt(UnlockKey(k));
            var button = StyleButton(k);
            if (button == null) continue;
            if (value == Flag.On)
            {
                button.interactable = true;
                if (button.GetComponent<UiImage>() is { } image) image.sprite = Portrait(k);
            }
            else if (value == Flag.Off)
            {
                button.interactable = false;
                if (button.GetComponent<UiImage>() is { } image) image.sprite = unknown_hair;
            }
        }
    }

    /// <summary>Moves the selection frame onto the stored style (left where it is for a style outside 0 to 8).</summary>
    public void SelectedHairFrameMovement()
    {
        var style = Engine.Prefs.GetInt("hairstyle");
        // Style 0 is accepted here, unlike in the unlock loops, since it has a cell of its own at
        // the top left of the grid.
        if (style >= 0 && style <= 8) selected_hair_frame_location = Cell(style);
        if (selected_hairstyle_frame?.GetComponent<UiRect>() is { } rect) rect.anchoredPosition = selected_hair_frame_location;
    }

    /// <summary>The unlock button: for 500 coins unlocks a random locked style, after a sweep of the highlight frame.</summary>
    public void UnlockRandomHairstyle()
    {
        var prefs = Engine.Prefs;
        if (unlock_frame_state != 0 || prefs.GetInt("totalgold") < UnlockPrice || unlock_countdown != 0f || prefs.GetInt("all_hairstyles_unlocked") != Flag.Off) return;

        for (var k = 1; k <= 8; k++)
            if (prefs.GetInt(UnlockKey(k)) == Flag.Off) hairstyle_unlock_list.Add(k);
        if (hairstyle_unlock_list.Count == 0) return;

        var i = Engine.Random.Range(0, hairstyle_unlock_list.Count);
        selectedhair = hairstyle_unlock_list[i];
        SetUnlockedField(selectedhair, Flag.On);
        prefs.SetInt(UnlockKey(selectedhair), Flag.On);
        hairstyle_unlock_list.Clear();

        // The store is the balance: a reward paid since this scene loaded is in the store but not in the copy read
        // at creation, and the counter must not lose it.
        totalgold = prefs.GetInt("totalgold") - UnlockPrice;
        if (GetComponent<GameController>() is { } gc) gc.SetCoins(totalgold);
        prefs.SetInt("totalgold", prefs.GetInt("totalgold") - UnlockPrice);
        prefs.Save();

        unlock_frame_timer = unlock_frame_timer_max;
        unlock_frame_move();

        var all = true;
        for (var k = 1; k <= 8; k++)
            if (prefs.GetInt(UnlockKey(k)) != Flag.On) all = false;
        if (!all) return;
        prefs.SetInt("all_hairstyles_unlocked", Flag.On);
        prefs.Save();
        if (hairstyle_unlock_button != null) hairstyle_unlock_button.interactable = false;
    }

    /// <summary>Builds the sweep path over the still-locked styles and the one just drawn, shuffles it and shows the frame on its first entry.</summary>
    public void unlock_frame_move()
    {
        for (var k = 1; k <= 8; k++)
            if (UnlockedField(k) == Flag.Off || k == selectedhair) frame_locations.Add(Cell(k));
        var n = frame_locations.Count;
        for (var i = 0; i < n; i++)
        {
            var j = Engine.Random.Range(0, i);
            (frame_locations[i], frame_locations[j]) = (frame_locations[j], frame_locations[i]);
        }
        if (unlock_frame != null) unlock_frame.Enabled = true;
        unlock_frame_state = 0;
        if (n > 0) PlaceUnlockFrame(frame_locations[0]);
        unlock_countdown = n * 0.2f + 0.2f;
    }

    /// <summary>The grid cell of style <paramref name="k"/> (0 to 8) at the current pitch, in the buttons' anchored units.</summary>
    public Vector2 Cell(int k)
    {
        // Column is k % 3 and row is k / 3 in whole numbers, both shifted so that style 4 sits at
        // the origin. At pitch 550, style 5 gives (550, 0) and style 8 gives (550, -550).
        float d = hairstyle_buttons_diatance;
        return new Vector2((k % 3 - 1) * d, (1 - k / 3) * d);
    }

    private void PlaceUnlockFrame(Vector2 at)
    {
        if (unlock_frame?.GetComponent<UiRect>() is { } rect) rect.anchoredPosition = at;
    }

    private UiButton? StyleButton(int k) => k >= 1 && k <= unlock_hair.Length ? unlock_hair[k - 1] : null;

    private Sprite? Portrait(int k) => k >= 1 && k < hair.Length ? hair[k] : null;

    private int UnlockedField(int k) => k >= 1 && k <= hairstyle_unlocked.Length ? hairstyle_unlocked[k - 1] : Flag.Off;

    private void SetUnlockedField(int k, int value)
    {
        if (k >= 1 && k <= hairstyle_unlocked.Length) hairstyle_unlocked[k - 1] = value;
    }
}
