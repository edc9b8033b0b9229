/*
 * Checks how CameraController frames the scene: the letterboxed viewport, the limits taken from
 * the painted ground, the way it follows the player, and its start-up effects on light and music.
 * The constructor puts the player in the scene before a camera exists. CreateCamera runs no frame,
 * so a test can still choose a music track before RunFrames lets the controller work and the
 * results are read back.
 */
using System.Numerics;
using Rpg.Engine.Audio;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.World;

public class CameraControllerTests : GameFixture
{
    private readonly PlayerController player;

    public CameraControllerTests() => player = PlayerBuilder.Create(Scene);

    private CameraController CreateCamera(int mapColumns = 50, int mapRows = 36)
    {
        var camera = Scene.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        var controller = camera.AddComponent<CameraController>();
        if (mapColumns > 0) controller.groundMap = GroundMap(mapColumns, mapRows);
        return controller;
    }

    private TileMap GroundMap(int columns, int rows)
    {
        var map = Scene.CreateObject("Ground").AddComponent<TileMap>();
        // The value 1 is a painted cell. The two columns that Pad adds keep the array default 0
        // and count as empty.
        var tiles = Enumerable.Repeat(1, columns * rows).ToArray();
        map.SetTiles(columns + 2, rows, Pad(tiles, columns, rows));
        return map;
    }

    // Two empty columns on the right: the bounds shrink to the painted tiles.
    private static int[] Pad(int[] tiles, int columns, int rows)
    {
        var padded = new int[(columns + 2) * rows];
        // Rows are copied singly because their length changes: with 10 columns, row 1 is read from
        // index 10 but written from index 12.
        for (var r = 0; r < rows; r++)
            Array.Copy(tiles, r * columns, padded, r * (columns + 2), columns);
        return padded;
    }

    /// <summary>
    /// The bars follow from the aspect ratios: 1280x960 is 4:3, and 4/3 divided by 16/9 leaves 0.75
    /// of the height, centred with 0.125 on both sides. 2560x1080 is wider than 16:9, so the width
    /// shrinks to 0.75 instead.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 1f, 1f)]
    [InlineData(1280, 960, 0f, 0.125f, 1f, 0.75f)]
    [InlineData(2560, 1080, 0.125f, 0f, 0.75f, 1f)]
    public void The_view_is_letterboxed_to_sixteen_by_nine(int width, int height, float x, float y, float w, float h)
    {
        Scene.Screen.Width = width;
        Scene.Screen.Height = height;
        var camera = CreateCamera();

        RunFrames();

        var viewport = camera.GetComponent<Camera>()!.Viewport;
        Assert.Equal(x, viewport.X, 5);
        Assert.Equal(y, viewport.Y, 5);
        Assert.Equal(w, viewport.Width, 5);
        Assert.Equal(h, viewport.Height, 5);
    }

    [Fact]
    public void A_window_resized_in_play_is_letterboxed_again()
    {
        var camera = CreateCamera();
        RunFrames();
        Scene.Screen.Width = 1280;
        Scene.Screen.Height = 960;

        RunFrames();

        Assert.Equal(new ViewRect(0f, 0.125f, 1f, 0.75f), camera.GetComponent<Camera>()!.Viewport);
    }

    /// <summary>
    /// The ground spans x 0 to 50 and y -36 to 0, and the view is 20 by 11.25 units. Half a view
    /// inwards gives x 10 to 40 and y -30.375 to -5.625; the player's limits lie half a tile in
    /// sideways and one tile in vertically.
    /// </summary>
    [Fact]
    public void The_limits_come_from_the_painted_tiles_less_half_the_view_and_the_player_gets_the_map_corners()
    {
        var camera = CreateCamera();

        RunFrames();

        Assert.Equal(new Vector3(10f, -30.375f, 0f), camera.Boundary1);
        Assert.Equal(new Vector3(40f, -5.625f, 0f), camera.Boundary2);
        Assert.Equal(new Vector3(0.5f, -35f, 0f), player.Boundary1);
        Assert.Equal(new Vector3(49.5f, -1f, 0f), player.Boundary2);
    }

    /// <summary>Moves the player in the per-frame pass, after the camera was created.</summary>
    private sealed class Mover : Component
    {
        public Transform? target;
        public Vector3 to;

        protected override void Update() => target!.Position = to;
    }

    [Theory]
    [InlineData(20f, -20f, 20f, -20f)]
    [InlineData(2f, -2f, 10f, -5.625f)]
    [InlineData(49f, -35f, 40f, -30.375f)]
    public void The_camera_follows_the_players_position_of_the_same_frame_inside_its_limits(float x, float y, float cameraX, float cameraY)
    {
        var camera = CreateCamera();
        RunFrames();
        // The mover is added after the camera, so a camera that read the player before this
        // frame's Update pass had finished would see the old position.
        var mover = Add<Mover>("mover");
        mover.target = player.Transform;
        mover.to = new Vector3(x, y, 0f);

        RunFrames();

        Assert.Equal(new Vector3(cameraX, cameraY, -10f), camera.Transform.Position);
    }

    /// <summary>
    /// Ten columns put the lower limit at 0 + 10 = 10 and the upper at 10 - 10 = 0, so they cross.
    /// The lower is tested first: 3 is below it and gives 10, while 10 and 15 are not and give 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 10f)]
    [InlineData(10f, 0f)]
    [InlineData(15f, 0f)]
    public void In_a_map_narrower_than_the_view_x_below_the_lower_limit_gives_it_and_any_other_gives_the_upper(float x, float cameraX)
    {
        var camera = CreateCamera(mapColumns: 10, mapRows: 36);
        RunFrames();
        // The first frames gave the player the map's corners, which would hold it at 9.5; wide
        // bounds let x reach 15.
        player.SetBounds(new Vector3(-100f, -100f, 0f), new Vector3(100f, 100f, 0f));
        player.Transform.Position = new Vector3(x, -20f, 0f);

        RunFrames();

        Assert.Equal(cameraX, camera.Transform.Position.X);
    }

    [Fact]
    public void Without_a_map_the_view_stays_at_the_origin_and_the_player_keeps_its_bounds()
    {
        player.SetBounds(new Vector3(0f, -10f, 0f), new Vector3(10f, 0f, 0f));
        var camera = CreateCamera(mapColumns: 0);
        player.Transform.Position = new Vector3(5f, -5f, 0f);

        RunFrames(2);

        Assert.Equal(new Vector3(0f, 0f, -10f), camera.Transform.Position);
        Assert.Equal(new Vector3(0.5f, -9f, 0f), player.Boundary1);
    }

    [Fact]
    public void The_light_source_is_switched_off_on_the_first_frame()
    {
        var lightSource = Scene.CreateObject("Light Source");
        CreateCamera();

        RunFrames();

        Assert.False(lightSource.ActiveSelf);
    }

    [Fact]
    public void The_area_music_is_started_once()
    {
        var audio = Add<AudioManager>("AudioManager");
        for (var i = 0; i < 3; i++)
        {
            var track = Scene.CreateObject("music" + i, audio.SceneObject).AddComponent<AudioSource>();
            track.Clip = new SoundClip("music/track" + i, 60.0);
            audio.bgm.Add(track);
        }
        var camera = CreateCamera();
        camera.musicToPlay = 2;

        RunFrames();
        Assert.Equal(2, audio.PlayingTrack());

        // Stopping the track by hand shows whether later frames start it again; PlayingTrack is -1
        // when none plays.
        audio.StopMusic();
        RunFrames(3);
        Assert.Equal(-1, audio.PlayingTrack());
    }
}
