/*
 * Pins down how the figures are put together: the names, parents, colliders and hidden parts that
 * the rest of the game looks up or switches on. Most tests only build a FigureScene and inspect
 * it. Those about the highlight double, and the one on the keeper's first pose, also run frames,
 * because part of the behaviour appears only when components update. A renamed or moved child that
 * breaks a test here is likely to break a lookup by name as well.
 */
using System.Numerics;
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Physics;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Tests.Figures;

public class FigureStructureTests
{
    [Theory]
    [InlineData("left")]
    [InlineData("right")]
    public void Each_player_has_the_eight_hairstyles_on_its_head_all_hidden(string prefix)
    {
        var s = new FigureScene();
        var player = prefix == "left" ? s.Left : s.Right;
        Assert.Equal(8, player.Hair.Count);
        for (var k = 1; k <= 8; k++)
        {
            // Styles count from 1 and the list from 0, so left_hair_3 is Hair[2].
            var hair = player.Hair[k - 1];
            Assert.Equal($"{prefix}_hair_{k}", hair.name);
            Assert.False(hair.activeSelf);
            Assert.Equal("head", hair.transform.parent!.gameObject.name);
            Assert.NotEmpty(hair.GetComponentsInChildren<MeshRenderer>());
            // The same object must be found by name from the root, even while it is inactive.
            Assert.Same(hair, player.Root.FindChild($"{prefix}_hair_{k}"));
        }
    }

    [Fact]
    public void Defenders_and_the_keeper_carry_hidden_long_hair()
    {
        var s = new FigureScene();
        foreach (var hair in new[] { s.Defender.FemaleHair, s.Keeper.FindChild("female_hair")! })
        {
            Assert.Equal("female_hair", hair.name);
            Assert.False(hair.activeSelf);
            // Hidden hair must still have something to show once it is switched on; the search
            // also reaches renderers below an inactive object.
            Assert.NotEmpty(hair.GetComponentsInChildren<MeshRenderer>());
        }
    }

    [Theory]
    [InlineData("left", "Left_Highlight")]
    [InlineData("right", "Right_Highlight")]
    public void The_highlight_double_rides_on_its_player_with_every_renderer_off_under_its_mesh_object(string prefix, string name)
    {
        var s = new FigureScene();
        var player = prefix == "left" ? s.Left : s.Right;
        Assert.Equal(name, player.Highlight.name);
        Assert.Same(player.Root.transform, player.Highlight.transform.parent);
        Assert.Equal($"{prefix}_highlight_mesh", player.HighlightMesh.name);
        Assert.Same(player.Highlight.transform, player.HighlightMesh.transform.parent);

        var all = player.Highlight.GetComponentsInChildren<MeshRenderer>();
        var underMesh = player.HighlightMesh.GetComponentsInChildren<MeshRenderer>();
        // Every part of the player has its glowing copy, plus the empty renderer of the mesh object itself.
        Assert.Equal(FigureScene.BodyParts(player.Root).Count + 1, underMesh.Count);
        // Equal counts mean that no renderer of the double lies outside the mesh object, so
        // switching that object reaches all of them.
        Assert.Equal(all.Count, underMesh.Count);
        Assert.All(underMesh, r => Assert.False(r.Enabled));
        Assert.All(underMesh, r => Assert.True(r.material.transparent && r.material.unlit));
        Assert.All(FigureScene.BodyParts(player.Root), r => Assert.True(r.Enabled));
        // The double is slightly larger than the player, so that the glow shows around the body.
        Assert.True(player.Highlight.transform.localScale.X > 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_the_mesh_object_lights_every_glowing_part_and_so_does_switching_them_all(bool all)
    {
        var s = new FigureScene();
        s.Host.Step();
        // Covers both ways to light the double: setting each renderer, or setting only the one on
        // the mesh object and leaving the rest to follow.
        void Switch(bool on)
        {
            if (all) foreach (var r in s.Left.HighlightMesh.GetComponentsInChildren<MeshRenderer>()) r.Enabled = on;
            else s.Left.HighlightMesh.GetComponent<MeshRenderer>()!.Enabled = on;
        }

        Switch(true);
        // The parts take over the switch during a frame, so the check has to wait for one.
        s.Host.Step();
        Assert.All(s.Left.HighlightMesh.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Enabled));
        // The other player's double must stay dark.
        Assert.All(s.Right.HighlightMesh.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled));
        // The switch itself draws nothing: its one triangle has no area.
        Assert.All(s.Left.HighlightMesh.GetComponent<MeshRenderer>()!.mesh.Positions, p => Assert.Equal(Vector3.Zero, p));

        Switch(false);
        s.Host.Step();
        Assert.All(s.Left.HighlightMesh.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled));
    }

    [Fact]
    public void The_double_follows_its_players_moves_joint_for_joint()
    {
        var s = new FigureScene();
        s.Left.Root.GetComponent<Animator>()!.SetTrigger("GameStart");
        s.Host.Frames(40);
        var own = s.Left.Root.FindChild("knee_l")!;
        var glow = s.Left.HighlightMesh.FindChild("knee_l")!;
        Assert.Equal(own.transform.localRotation, glow.transform.localRotation);
        // Guards the check above: if the knee had never bent, two untouched rotations would be
        // equal and prove nothing.
        Assert.NotEqual(Quaternion.Identity, own.transform.localRotation);
    }

    [Fact]
    public void The_trail_waits_inactive_at_the_players_waist()
    {
        var s = new FigureScene();
        foreach (var (p, prefix) in new[] { (s.Left, "left"), (s.Right, "right") })
        {
            Assert.Equal($"{prefix}_trail", p.Trail.name);
            Assert.False(p.Trail.activeSelf);
            Assert.NotNull(p.Trail.GetComponent<TrailRenderer>());
            Assert.Same(p.Root.transform, p.Trail.transform.parent);
            // Measured from the player's root at its feet, this is about waist height.
            Assert.InRange(p.Trail.transform.localPosition.Y, 0.8f, 1.1f);
        }
    }

    [Fact]
    public void A_defender_has_a_trigger_box_a_kinematic_body_a_hidden_flag_and_faces_down_the_pitch()
    {
        var s = new FigureScene();
        var root = s.Defender.Root;
        Assert.Equal("Enemy", root.name);
        var box = root.GetComponent<BoxCollider>()!;
        Assert.True(box.isTrigger);
        // A height of 1.8 centred at 0.9 makes the box reach from the ground to 1.8.
        Assert.Equal(new Vector3(0.8f, 1.8f, 0.8f), box.size);
        Assert.Equal(new Vector3(0f, 0.9f, 0f), box.center);
        Assert.True(root.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(s.Defender.Flag.Enabled);
        Assert.Equal(CanvasMode.World, s.Defender.Flag.gameObject.transform.parent!.gameObject.GetComponent<Canvas>()!.mode);
        // High enough to clear the top of the collider box.
        Assert.True(s.Defender.Flag.transform.position.Y > 2f);

        // The root is not turned (the game moves it); the body inside faces −z, toes first.
        Assert.Equal(Quaternion.Identity, root.transform.rotation);
        Assert.True(root.FindChild("hips")!.transform.forward.Z < -0.99f);
        // The limit is looser than for the hips, as the foot may be tilted by the pose.
        Assert.True(root.FindChild("shoe_r")!.transform.forward.Z < -0.7f);
    }

    [Fact]
    public void The_keeper_is_named_for_the_game_faces_the_players_and_wears_gloves()
    {
        var s = new FigureScene();
        Assert.Equal("goalkeeper", s.Keeper.name);
        Assert.Equal(new Vector3(0f, 0f, 98.8f), s.Keeper.transform.position);
        // Facing -z turns the keeper towards the players, who come up the pitch from lower z.
        Assert.True(s.Keeper.FindChild("hips")!.transform.forward.Z < -0.99f);
        Assert.NotNull(s.Keeper.FindChild("glove_l")?.GetComponent<MeshRenderer>());
        Assert.NotNull(s.Keeper.FindChild("glove_r")?.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void Figures_stay_within_the_part_budget_of_the_software_renderer()
    {
        var s = new FigureScene();
        // Hair and the highlight double are not counted here; hairstyles have their own limit of 1
        // to 4 renderers each.
        Assert.InRange(FigureScene.BodyParts(s.Left.Root).Count, 12, 16);
        Assert.InRange(FigureScene.BodyParts(s.Defender.Root).Count, 12, 16);
        Assert.InRange(FigureScene.BodyParts(s.Keeper).Count, 12, 16);
        Assert.InRange(FigureScene.BodyParts(s.Spectator).Count, 3, 5);
        foreach (var hair in s.Left.Hair) Assert.InRange(hair.GetComponentsInChildren<MeshRenderer>().Count, 1, 4);
    }

    [Fact]
    public void The_keeper_stands_in_its_ready_pose_before_its_animator_ever_runs()
    {
        var s = new FigureScene();
        // The animator is switched off before the first frame, so the bent knees and lowered hips
        // can only come from the way the figure was built. In a match the keeper's animator
        // likewise stays off until after kick-off.
        s.Keeper.GetComponent<Animator>()!.Enabled = false;
        s.Host.Frames(5);
        Assert.True(s.Keeper.FindChild("hips")!.transform.localPosition.Y < 0.9f);
        Assert.NotEqual(Quaternion.Identity, s.Keeper.FindChild("knee_l")!.transform.localRotation);
    }
}
