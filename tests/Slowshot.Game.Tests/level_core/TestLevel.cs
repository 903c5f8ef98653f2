using System.Numerics;
using Slowshot.App;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Math;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Rendering;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;
using Slowshot.Game.LevelUi;
using Slowshot.Game.Player;
using Slowshot.Game.Sounds;

namespace Slowshot.Game.Tests.LevelCore;

/// <summary>
/// A small level built in code around the shipped templates: flat ground along +X, the level's
/// controllers, a HUD with the aim cursor at the screen centre and the ammunition row, a character
/// holder with the shipped player, and a placeholder that the level replaces. Frames are 1/60 s.
/// </summary>
public sealed class TestLevel
{
    public static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly Lazy<ContentSceneSource> Content =
        new(() => GameContent.Scenes(ContentDir));

    private readonly List<SceneObject> _roots = new();

    public TestLevel(Vector3? placeholderAt = null, bool withHolder = true, bool withPlaceholder = true)
    {
        World = new World { RethrowComponentErrors = true };
        Host = new HeadlessHost(World);
        Prefs = new MemoryPreferenceStore();
        World.RegisterService(typeof(IPreferenceStore), Prefs);
        GlobalValue.Store = Prefs;
        Content.Value.AttachTo(World);

        Ground = Add("Ground", "Ground");
        BoxCollider floor = Ground.AddComponent<BoxCollider>();
        floor.size = new Vector3(400f, 1f, 60f);
        floor.center = new Vector3(150f, -0.5f, 0f);

        SceneObject camera = Add("Main Camera");
        camera.AddComponent<CameraBlendController>();

        SceneObject sound = Add("Sound");
        Effects = sound.AddComponent<AudioSource>();
        Effects.playOnAwake = false;
        SoundManager = sound.AddComponent<SoundManager>();
        SoundManager.soundFx = Effects;
        SoundManager.musicsGame = Clip(GameSounds.LevelTrack);
        SoundManager.soundBeginGame = Clip("jingle_begin");
        SoundManager.soundGameover = Clip("jingle_gameover");
        SoundManager.soundGamefinish = Clip("jingle_finish");

        BuildHud();
        SceneObject menu = Add("Menu");
        Menu = menu.AddComponent<MenuManager>();
        Menu.uI = World.CreateDetached("In Play", menu.Transform);
        Menu.gameOver = World.CreateDetached("Game Over", menu.Transform);
        Menu.finish = World.CreateDetached("Finish Panel", menu.Transform);
        if (withHolder)
        {
            Holder = Add("Holder").AddComponent<CharacterHolder>();
            Holder.Characters = [Template("Player").GetComponent<PlayerController>()!];
        }

        if (withPlaceholder)
        {
            Placeholder = Add("Placeholder");
            Placeholder.Transform.Position = placeholderAt ?? Vector3.Zero;
            Placeholder.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f);
            Placeholder.AddComponent<PlayerController>().playerID = 99;
        }

        Controller = Add("GameManager").AddComponent<GameManager>();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public MemoryPreferenceStore Prefs { get; }

    public SceneObject Ground { get; }

    public AudioSource Effects { get; }

    public SoundManager SoundManager { get; }

    /// <summary>The music source the sound manager made for itself.</summary>
    public AudioSource Music
    {
        get
        {
            var sources = new List<AudioSource>();
            SoundManager.SceneObject.GetComponents(sources);
            return sources.Single(s => s != Effects && s.bus == AudioBus.Music);
        }
    }

    public MenuManager Menu { get; }

    public CharacterHolder? Holder { get; }

    public SceneObject? Placeholder { get; }

    public GameManager Controller { get; private set; }

    public GunCursorUI Cursor { get; private set; } = null!;

    public UIBulletHolder Bullets { get; private set; } = null!;

    public PlayerController Player => Controller.Player!;

    /// <summary>The centre of the 1280×720 screen, where the cursor sits.</summary>
    public static Vector2 ScreenCentre => new(640f, 360f);

    public static AudioClip Clip(string name) => GameAssets.Sounds.Get(name);

    public LayerMask Layers(params string[] names) => Content.Value.Layers.Mask(names);

    public SceneObject Template(string name) => Content.Value.Template(World, name);

    /// <summary>Puts everything built so far into the scene and runs the first frame.</summary>
    public TestLevel Open()
    {
        World.AddToScene(_roots, World.ActiveScene);
        _roots.Clear();
        Host.RunFrame();
        return this;
    }

    /// <summary>A copy of a shipped template in the running level, turned by <paramref name="yaw"/> degrees.</summary>
    public SceneObject Spawn(string template, Vector3 position, float yaw = 0f) =>
        World.Instantiate(Template(template), position, Euler.ToQuaternion(0f, yaw, 0f));

    /// <summary>An action volume on the course: a box trigger of 2 × 4 × 8 around <paramref name="position"/>.</summary>
    public ActionTrigger AddAction(ShootingActions action, Vector3 position, int bullets = 5, float activeDistance = 15f)
    {
        SceneObject o = World.CreateObject(action + " Trigger");
        o.Layer = Content.Value.Layers.NumberOf("Trigger");
        o.Transform.Position = position;
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f, 4f, 8f);
        box.center = new Vector3(0f, 2f, 0f);
        ActionTrigger trigger = o.AddComponent<ActionTrigger>();
        trigger.motionAction = action;
        trigger.allowBullet = bullets;
        trigger.activeDistance = activeDistance;
        return trigger;
    }

    /// <summary>
    /// A camera of the test's own that becomes the live view (the newest active view wins), so a test
    /// can point the aim: the cursor sits at the screen centre, so the aim runs along its forward axis.
    /// </summary>
    public Transform AimCamera(Vector3 position, Vector3 lookAt)
    {
        SceneObject o = World.CreateObject("Test Aim");
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt);
        o.AddComponent<CameraView>();
        CameraDirector.Of(World).DefaultBlendTime = 0f;
        return o.Transform;
    }

    /// <summary>Cuts to a fresh test view of <paramref name="point"/>, from 10 units in front of it along +Z unless told; with <paramref name="blendSeconds"/> the camera swings there instead.</summary>
    public void AimAt(Vector3 point, Vector3? from = null, float blendSeconds = 0f)
    {
        foreach (SceneObject old in World.ActiveScene.Roots.Where(r => r.Name == "Test Aim").ToList())
        {
            World.Destroy(old);
        }

        AimCamera(from ?? point + new Vector3(0f, 0f, 10f), point);
        CameraDirector.Of(World).DefaultBlendTime = blendSeconds;
        Host.RunFrame();
    }

    public CameraView? LiveView => CameraDirector.Of(World).LiveView;

    /// <summary>Starts play with a key press, as a person would.</summary>
    public void Start()
    {
        Host.Tap(Engine.Input.Key.Enter);
        Host.RunFrames(2);
    }

    public void RunSeconds(float realSeconds) => Host.RunSeconds(realSeconds);

    public bool RunUntil(Func<bool> condition, float maxRealSeconds) => Host.RunUntil(condition, (int)(maxRealSeconds * 60f));

    private SceneObject Add(string name, string? layer = null)
    {
        SceneObject o = World.CreateDetached(name);
        if (layer is not null)
        {
            o.Layer = Content.Value.Layers.NumberOf(layer);
        }

        _roots.Add(o);
        return o;
    }

    private void BuildHud()
    {
        SceneObject canvas = Add("HUD", "UI");
        canvas.AddComponent<UiRect>();
        canvas.AddComponent<Canvas>();

        SceneObject cursor = World.CreateDetached("Cursor", canvas.Transform);
        cursor.AddComponent<UiRect>().sizeDelta = new Vector2(64f, 64f);
        cursor.AddComponent<Image>().sprite = "cursor";
        Cursor = canvas.AddComponent<GunCursorUI>();
        Cursor.cursorImage = cursor;

        SceneObject row = World.CreateDetached("Bullets", canvas.Transform);
        UiRect rowRect = row.AddComponent<UiRect>();
        rowRect.sizeDelta = new Vector2(600f, 40f);
        row.AddComponent<HorizontalLayoutGroup>();
        SceneObject pattern = World.CreateDetached("Bullet", row.Transform);
        pattern.AddComponent<UiRect>().sizeDelta = new Vector2(20f, 40f);
        Image icon = pattern.AddComponent<Image>();
        Bullets = canvas.AddComponent<UIBulletHolder>();
        Bullets.bulletItemUI = icon;
        Bullets.bulletContainer = row.Transform;
        Bullets.imageRemain = "bullet_full";
        Bullets.imageEmpty = "bullet_empty";
    }
}
