using System.Numerics;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Input;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Scenes;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.FrontEnd;

/// <summary>
/// A headless world for screen tests: an in-memory preference store bound to <see cref="GlobalValue"/>,
/// a settable calendar, scenes made in code, and helpers that build objects detached and then place
/// them, so that fields are set before the components wake.
/// </summary>
public sealed class MenuWorld
{
    /// <param name="store">The saved data a run before this one left, else a fresh store.</param>
    public MenuWorld(DateTime? now = null, IPreferenceStore? store = null)
    {
        Log = new Log();
        Calendar = new ManualCalendar(now ?? new DateTime(2026, 3, 14, 9, 0, 0));
        World = new World(Log, Calendar) { RethrowComponentErrors = true };
        Store = store ?? PreferenceStore.InMemory(Log);
        World.RegisterService(typeof(IPreferenceStore), Store);
        World.Scenes.UseSource(Scenes);
        GlobalValue.Bind(World);
        Host = new HeadlessHost(World, 1f / 60f);
    }

    public World World { get; }

    public Log Log { get; }

    public ManualCalendar Calendar { get; }

    public IPreferenceStore Store { get; }

    public CodeSceneSource Scenes { get; } = new();

    public HeadlessHost Host { get; }

    /// <summary>Taps each key in turn, a frame after each.</summary>
    public void TapKeys(params Key[] keys)
    {
        foreach (Key key in keys)
        {
            Host.Tap(key);
            Host.RunFrame();
        }
    }

    /// <summary>Presses the button of the object with that name, then runs a frame.</summary>
    public void PressButton(string name)
    {
        World.FindByName(name)!.GetComponent<Button>()!.Press();
        Host.RunFrame();
    }

    /// <summary>A scene that holds one empty object named after it, so tests can tell which scene is open.</summary>
    public void AddEmptyScene(string name) => Scenes.Add(name, w => [w.CreateDetached(name)]);

    /// <summary>A detached object; place it with <see cref="Place"/>.</summary>
    public SceneObject Make(string name, Transform? parent = null) => World.CreateDetached(name, parent);

    public T Make<T>(string name, Transform? parent = null)
        where T : Component, new() => Make(name, parent).AddComponent<T>();

    /// <summary>A detached inactive object, as a panel or marker that a screen shows later.</summary>
    public SceneObject MakeHidden(string name, Transform? parent = null)
    {
        SceneObject o = Make(name, parent);
        o.SetActive(false);
        return o;
    }

    public Text MakeText(string name, string text = "", Transform? parent = null)
    {
        Text t = Make<Text>(name, parent);
        t.text = text;
        return t;
    }

    public Slider MakeSlider(string name, bool active = true)
    {
        Slider s = Make<Slider>(name);
        s.SceneObject.SetActive(active);
        return s;
    }

    /// <summary>Puts detached roots into the open scene; their components wake now.</summary>
    public void Place(params SceneObject[] roots) => World.AddToScene(roots, World.ActiveScene);

    /// <summary>Places the objects and runs one frame, so every component has started.</summary>
    public void Start(params SceneObject[] roots)
    {
        Place(roots);
        Host.RunFrame();
    }

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>
    /// Runs frames until <paramref name="sceneName"/> is open. Scenes are read on a worker thread, so each
    /// frame also gives that thread a moment; false if the scene has not come after many frames.
    /// </summary>
    public bool RunUntilScene(string sceneName, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames && World.Scenes.ActiveSceneName != sceneName; i++)
        {
            Host.RunFrame();
            Thread.Sleep(1);
        }

        return World.Scenes.ActiveSceneName == sceneName;
    }

    public static AudioClip Clip(string name) => new(name, new float[4410], 1, 44100);

    public static Vector3 At(float x) => new(x, 0, 0);
}
