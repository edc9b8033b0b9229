using System.Numerics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Game.World;

/// <summary>
/// The area's camera: letterboxes the view to 16:9, follows the player after all other per-frame
/// work, stays inside the ground map, hands the map's bounds to the player and starts the area's music once.
/// </summary>
public sealed class CameraController : Component
{
    public const string LightSourceName = "Light Source";
    private const float PictureAspect = 16f / 9f;

    public Transform? player;
    private SceneObject? lightSource;
    public TileMap? groundMap;
    private Vector3 boundary1;
    private Vector3 boundary2;
    private float halfHeight;
    private float halfWidth;
    public int musicToPlay;
    private bool musicStarted;
    private int letterboxedWidth;
    private int letterboxedHeight;

    public Vector3 Boundary1 => boundary1;
    public Vector3 Boundary2 => boundary2;

    protected override void Awake() => lightSource = Scene.Find(LightSourceName);

    protected override void Start()
    {
        lightSource?.SetActive(false);
        Letterbox();
        if (Instance.Exists(PlayerController.instance)) player = PlayerController.instance!.Transform;
        var main = Camera.Main(Scene);
        if (main is not null)
        {
            halfHeight = main.OrthographicSize;
            halfWidth = halfHeight * main.Aspect;
        }
        if (groundMap is null) return;
        groundMap.CompressBounds();
        var min = groundMap.LocalBoundsMin;
        var max = groundMap.LocalBoundsMax;
        var half = new Vector3(halfWidth, halfHeight, 0f);
        boundary1 = min + half;
        boundary2 = max - half;
        if (Instance.Exists(PlayerController.instance)) PlayerController.instance!.SetBounds(min, max);
    }

    private void Letterbox()
    {
        var camera = GetComponent<Camera>();
        if (camera is null || Scene.Screen.Height <= 0) return;
        letterboxedWidth = Scene.Screen.Width;
        letterboxedHeight = Scene.Screen.Height;
        var aspect = (float)Scene.Screen.Width / Scene.Screen.Height;
        var scale = aspect / PictureAspect;
        if (scale < 1f)
        {
            camera.Viewport = new ViewRect(0f, (1f - scale) / 2f, 1f, scale);
            return;
        }
        var width = 1f / scale;
        camera.Viewport = new ViewRect((1f - width) / 2f, 0f, width, 1f);
    }

    protected override void LateUpdate()
    {
        // A window resized in play gets its bars again; the picture inside them stays 16:9, so the
        // half sizes and limits computed on the first frame still hold.
        if (Scene.Screen.Width != letterboxedWidth || Scene.Screen.Height != letterboxedHeight) Letterbox();
        var position = Transform.Position;
        if (player is not null) position = new Vector3(player.Position.X, player.Position.Y, position.Z);
        Transform.Position = Limits.LimitXY(position, boundary1, boundary2);
        if (musicStarted) return;
        musicStarted = true;
        if (Instance.Exists(AudioManager.instance)) AudioManager.instance!.PlayBGM(musicToPlay);
    }
}
