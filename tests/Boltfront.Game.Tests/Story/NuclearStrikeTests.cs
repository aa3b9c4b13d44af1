/*
 * Checks the nuclear strike from its fall to its end, and the picture on the button for it.
 * NuclearBase compares its height with the screen centre and, once below it, spawns its blast
 * template three units under that point, then goes after a short linger. The blast,
 * PSDestroyEffect, hits the enemies around it with damage taken from the stored skill level. Small
 * templates built here stand in the scene, and the boom clip serves as a trace of each detonation.
 */
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Tests.Story;

public sealed class NuclearStrikeTests
{
    private static Template Blast(float range) => new("Blast", () =>
    {
        var root = new SceneObject("Blast");
        root.Add(new AudioPlayer { Clip = StoryScene.Clip("boom") });
        root.Add(new PSDestroyEffect { rangeFindCharacters = range });
        return root;
    });

    private static NuclearBase AddStrike(StoryScene scene, Vector3 at) =>
        scene.World.Spawn(new Template("Nuke", () =>
        {
            var root = new SceneObject("Nuke");
            root.Add(new NuclearBase { psNuclear = Blast(5f) });
            return root;
        }), at, Quaternion.Identity).Get<NuclearBase>()!;

    /// <summary>
    /// Heights are relative to the camera: -0.5 is below its centre and detonates at once, while
    /// exactly 0 does not. The strike has no NuclearDrop here, so nothing in the test makes it
    /// fall.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, true)]
    [InlineData(0f, false)]
    [InlineData(4f, false)]
    public void A_strike_below_the_screen_centre_detonates_in_its_first_frame_three_units_lower(float y, bool detonates)
    {
        using var scene = new StoryScene();
        // Placed away from the origin, so that a strike measuring from the world's zero instead of
        // the camera would fail.
        scene.World.Spawn(new Template("Camera", static () =>
        {
            var camera = new SceneObject("Camera");
            camera.Add<Camera>();
            return camera;
        }), new Vector3(2f, 1f, 0f), Quaternion.Identity);
        var strike = AddStrike(scene, new Vector3(2f, 1f + y, 0f));
        scene.Step();

        Assert.Equal(new Vector3(2f, 1f, 0f), strike.DetonationPoint);
        var blast = scene.World.FindFirst<PSDestroyEffect>();
        Assert.Equal(detonates, blast is not null);
        if (blast is not null)
        {
            Assert.Equal(new Vector3(2f, -2f, 0f), blast.Object.Position);
            Assert.Contains(scene.World.Audio.Silent!.Played, p => p.Clip == "boom");
            // The strike outlives the start of its blast by LingerSeconds: still there just before
            // that time, gone within 0.05 after it.
            scene.Driver.RunSeconds(NuclearBase.LingerSeconds - 0.05f);
            Assert.False(strike.Object.IsRemoved);
            scene.Driver.RunUntil("the strike goes", () => strike.Object.IsRemoved, 0.1f);
        }
    }

    [Fact]
    public void Falling_past_the_centre_it_detonates_once()
    {
        using var scene = new StoryScene();
        var strike = AddStrike(scene, new Vector3(0f, 3f, 0f));
        // From 3 up at speed 9 the centre is about a third of a second away, inside the 1 second
        // limit.
        strike.Object.Add(new NuclearDrop { speed = 9f });
        scene.Driver.RunUntil("the blast", () => scene.World.FindFirst<PSDestroyEffect>() is not null, 1f);
        scene.Driver.RunSeconds(1f);

        // The blast plays boom as it appears, so a single boom after a further second means a
        // single blast.
        Assert.Single(scene.World.Audio.Silent!.Played, p => p.Clip == "boom");
        Assert.True(strike.Object.IsRemoved);
    }

    /// <summary>
    /// Damage follows the stored level from 640 at level 0 to 4440 at level 5; level 6 gives the
    /// same 640 as level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 640f)]
    [InlineData(1, 1580f)]
    [InlineData(4, 3600f)]
    [InlineData(5, 4440f)]
    [InlineData(6, 640f)]
    public void The_blast_hits_every_enemy_in_reach_on_any_layer_but_two_once_and_skips_other_colliders(int level, float damage)
    {
        using var scene = new StoryScene();
        scene.World.Store.SetInt(StrikeSkills.Key(StrikeSkills.BlastSkill), level);
        var enemies = new List<EnemyBase>();
        for (var i = 0; i < 12; i++)
        {
            // A grid of 12, all within 5 units of the blast: i = 6 lands at (0.5, 0).
            enemies.Add(scene.AddEnemy("Enemy_" + i, new Vector3((i % 4) - 1.5f, (i / 4) - 1f, 0f)));
        }

        var otherLayer = scene.AddEnemy("Enemy_layer5", new Vector3(1f, 1f, 0f));
        otherLayer.Object.Layer = 5;
        var hidden = scene.AddEnemy("Enemy_layer2", new Vector3(-1f, 1f, 0f));
        hidden.Object.Layer = 2;
        var outside = scene.AddEnemy("Enemy_out", new Vector3(9f, 0f, 0f));
        // A collider with no enemy on it, right at the centre; the blast must pass over it without
        // failing.
        scene.World.Spawn(new Template("Crate", static () =>
        {
            var crate = new SceneObject("Crate");
            crate.Add(new CircleCollider { Radius = 0.5f });
            return crate;
        }), Vector3.Zero, Quaternion.Identity);
        var blast = scene.World.Spawn(Blast(5f), Vector3.Zero, Quaternion.Identity).Get<PSDestroyEffect>()!;
        scene.Step();

        Assert.Equal(damage, blast.damage);
        Assert.All(enemies.Append(otherLayer), e =>
        {
            Assert.Equal(damage, e.PendingDamage);
            Assert.True(StoryScene.Flag(e, "isAttacked5"));
        });
        Assert.False(hidden.isPlayAttackedAnimation);
        Assert.False(outside.isPlayAttackedAnimation);

        // Ending the reactions makes a second hit visible: were the blast to strike again before
        // its life is over, isPlayAttackedAnimation would be set once more.
        foreach (var enemy in enemies)
        {
            enemy.EndAttacked();
        }

        scene.Driver.RunSeconds(PSDestroyEffect.LifeSeconds - 0.1f);
        Assert.All(enemies, e => Assert.False(e.isPlayAttackedAnimation));
        Assert.False(blast.Object.IsRemoved);
        scene.Driver.RunUntil("the blast goes", () => blast.Object.IsRemoved, 0.2f);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    public void The_strike_button_shows_its_second_picture_once_the_follow_up_is_unlocked(int unlock, bool swapped)
    {
        using var scene = new StoryScene();
        scene.World.Store.SetInt(ProgressKeys.UnlockReinforcement0, unlock);
        IReadOnlyList<Shape> first = [new CircleShape(Vector2.Zero, 1f, Rgba.White)];
        IReadOnlyList<Shape> second = [new CircleShape(Vector2.Zero, 0.5f, Rgba.White)];
        var icon = scene.World.Spawn(new Template("Icon", () =>
        {
            var root = new SceneObject("Icon");
            root.Add(new Image { Shapes = first });
            root.Add(new ReinforcementImageSwapBase { spriteArray = [second] });
            return root;
        }));
        scene.Step();

        // Compared by reference, so the image must hold the very list it was given; 2 swaps it,
        // while 0 and 1 leave the first.
        Assert.Same(swapped ? second : first, icon.Get<Image>()!.Shapes);
    }
}
