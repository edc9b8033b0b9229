/*
 * Checks how MainObjectsLoader and PlayerLoader create the persistent objects from templates, and
 * that they leave existing ones alone. Each template is a CodeTemplate that counts its builds, so
 * a test can tell a new object from a reused one. The loaders act when a frame runs, and the
 * results are read from the static instance fields, which GameFixture clears around each test.
 */
using System.Numerics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Game.Battle;
using Rpg.Game.State;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.World;

public class BootstrapTests : GameFixture
{
    private readonly CodeTemplate uiScreen = new("UIScreen", o => o.AddComponent<ScreenFade>());
    private readonly CodeTemplate player = new("Player", o =>
    {
        // This place differs from the Player Start positions in the tests, so the final position
        // tells whether the player was moved.
        o.Transform.Position = new Vector3(-4f, -4f, 0f);
        PlayerBuilder.Fill(o);
    });
    private readonly CodeTemplate gameMan = new("GameManager", o => o.AddComponent<GameManager>());
    private readonly CodeTemplate audioMan = new("AudioManager", o => o.AddComponent<AudioManager>());
    private readonly CodeTemplate battleMan = new("BattleManager", o => o.AddComponent<BattleManager>());
    private readonly CodeTemplate controllMan = new("ControlManager", o => o.AddComponent<ControlManager>());
    private readonly CodeTemplate light = new("DirectionalLight", o =>
    {
        o.AddComponent<Light>();
        o.AddComponent<DirectionalLight>();
    });

    private CodeTemplate[] All => [uiScreen, player, gameMan, audioMan, battleMan, controllMan, light];

    /// <summary>
    /// Nothing is built until a frame runs, so a test can still change the loader's fields after
    /// this returns. Repeated calls in one test share the same templates, so their build counts add
    /// up.
    /// </summary>
    private MainObjectsLoader Bootstrap()
    {
        var loader = Add<MainObjectsLoader>("Main Objects");
        loader.UIScreen = uiScreen;
        loader.player = player;
        loader.gameMan = gameMan;
        loader.audioMan = audioMan;
        loader.battleMan = battleMan;
        loader.controllMan = controllMan;
        loader.directionalLight = light;
        return loader;
    }

    /// <summary>Another component that asks for every instance on the bootstrap's first frame.</summary>
    private sealed class InstanceProbe : Component
    {
        public bool allFound;

        /// <summary>
        /// The result is stored once, in Start, so it tells what existed at that moment and cannot
        /// turn true later.
        /// </summary>
        protected override void Start() =>
            allFound = ScreenFade.instance is not null && PlayerController.instance is not null
                && GameManager.instance is not null && AudioManager.instance is not null
                && BattleManager.instance is not null && ControlManager.instance is not null
                && DirectionalLight.instance is not null;
    }

    [Fact]
    public void The_first_frame_creates_every_persistent_object_and_publishes_it_before_other_components_start()
    {
        // The probe is added ahead of the bootstrap. It finds the instances only if the loader
        // creates them before other components start, whatever the order in which they were added.
        var probe = Add<InstanceProbe>("probe");
        Bootstrap();

        RunFrames();

        Assert.True(probe.allFound);
        Assert.All(All, t => Assert.Equal(1, t.Built));
        RunFrames();
        // The filter by name leaves out the probe and the bootstrap's own object, which are roots
        // too but are not created from the templates.
        Assert.All(Scene.Roots.Where(r => r.Name is "UIScreen" or "Player" or "GameManager" or "AudioManager"
            or "BattleManager" or "ControlManager" or "DirectionalLight"), r => Assert.True(r.SurvivesAreaLoads));
    }

    [Fact]
    public void A_second_bootstrap_creates_nothing_new()
    {
        Bootstrap();
        RunFrames();

        Bootstrap();
        RunFrames(2);

        Assert.All(All, t => Assert.Equal(1, t.Built));
    }

    [Fact]
    public void A_destroyed_instance_counts_as_empty_and_is_created_again()
    {
        Bootstrap();
        RunFrames(2);
        // The manager is gone before the second bootstrap is added, so that loader meets a
        // destroyed instance and has to build another.
        Scene.DestroyImmediate(GameManager.instance!.SceneObject);

        Bootstrap();
        RunFrames();

        // One build comes from each bootstrap.
        Assert.Equal(2, gameMan.Built);
        Assert.False(GameManager.instance!.IsDestroyed);
    }

    [Fact]
    public void A_new_player_is_moved_to_the_player_start()
    {
        // The z of 1 matters: the whole position is taken over, not just x and y.
        Scene.CreateObject("Player Start").Transform.Position = new Vector3(12.5f, -20f, 1f);
        Bootstrap();

        RunFrames();

        Assert.Equal(new Vector3(12.5f, -20f, 1f), PlayerController.instance!.Transform.Position);
    }

    [Fact]
    public void Without_a_player_start_the_player_stays_where_its_template_puts_it()
    {
        Bootstrap();

        RunFrames();

        Assert.Equal(new Vector3(-4f, -4f, 0f), PlayerController.instance!.Transform.Position);
    }

    [Fact]
    public void A_player_that_already_exists_is_not_moved_to_the_player_start()
    {
        Bootstrap();
        RunFrames();
        // The position (3, -3) lies inside these bounds, so they give no reason to shift the
        // player, while the Player Start lies outside them.
        PlayerController.instance!.SetBounds(new Vector3(-10f, -10f, 0f), new Vector3(10f, 10f, 0f));
        PlayerController.instance.Transform.Position = new Vector3(3f, -3f, 0f);
        Scene.CreateObject("Player Start").Transform.Position = new Vector3(12.5f, -20f, 0f);

        Bootstrap();
        RunFrames();

        Assert.Equal(new Vector3(3f, -3f, 0f), PlayerController.instance!.Transform.Position);
    }

    [Fact]
    public void A_missing_template_is_named_in_the_log_and_the_rest_is_created()
    {
        var loader = Bootstrap();
        // Cleared after Bootstrap but before the frame that reads it. The error must name the
        // loader's field, not the template, and the other objects still have to appear.
        loader.audioMan = null;

        RunFrames();

        Assert.Null(AudioManager.instance);
        Assert.NotNull(GameManager.instance);
        Assert.Contains(Scene.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("'audioMan'"));
    }

    [Fact]
    public void The_player_loader_creates_a_player_only_when_there_is_none()
    {
        var loader = Add<PlayerLoader>("loader");
        loader.player = player;
        RunFrames();
        Assert.Equal(1, player.Built);
        // There is no Player Start in this scene, so the player keeps its template position.
        Assert.Equal(new Vector3(-4f, -4f, 0f), PlayerController.instance!.Transform.Position);

        // The second loader has its own object but the same template, so a count still at 1 shows
        // that it found the existing player.
        Add<PlayerLoader>("second loader").player = player;
        RunFrames();
        Assert.Equal(1, player.Built);
    }

    [Fact]
    public void A_second_player_destroys_itself_on_creation()
    {
        // Both players exist before any frame runs. The one created first keeps the instance, and
        // the later one is gone once the frame is over.
        var first = PlayerBuilder.Create(Scene);
        var second = PlayerBuilder.Create(Scene);

        RunFrames();

        Assert.Same(first, PlayerController.instance);
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
    }
}
