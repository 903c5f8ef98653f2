/*
 * Renders sheets of posed characters to image files, one per PoseSheet. Controllers and looks are
 * loaded once and shared, then Shoot handles each sheet in a world of its own: it builds the
 * figures, plays the simulation, draws the result and exports the screen. The window opens before
 * the drawer is made and closes after the drawer is disposed, because the drawer's GPU resources
 * need it.
 */
using System.Numerics;
using Raylib_cs;
using Slowshot.Engine.Animation;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;
using Slowshot.Game.Animation;
using Slowshot.Game.Characters;
using Slowshot.PoseShots;

// Pictures of the procedural humanoids in their poses, drawn straight from the mesh renderer data.
// Run under Xvfb: xvfb-run dotnet run --project tools/Slowshot.PoseShots -- <output folder>
string output = args.Length > 0 ? args[0] : "poses";
// Does nothing if the folder exists. A relative path counts from the working directory, whereas
// content is looked up beside the program.
Directory.CreateDirectory(output);
string content = Path.Combine(AppContext.BaseDirectory, "content");
MotionLibrary library = HumanoidMotions.Library;
// The sheets below name controllers and looks by these dictionaries' keys, so a misspelt name
// throws when its figure is built.
Dictionary<string, AnimatorController> controllers = AnimatorControllerFile.LoadFolder(Path.Combine(content, "animation"), library, "content/animation");
Dictionary<string, HumanoidLook> looks = HumanoidLookCatalog.Load(Path.Combine(content, "characters", "looks.json"), "content/characters/looks.json");

// Stands in for figures that keep their starting parameters, since Shoot calls Setup without a
// null check.
static void Nothing(Animator a)
{
}

// Figures appear left to right in the order listed. Seconds picks the moment of an animation, so
// the same death is shown at 0.5 and at 2; it must stay below the 3 seconds Shoot simulates, or
// the figure is cut short there.
PoseSheet[] sheets =
[
    new("closeup.png",
    [
        new("player", "player.heavy", "player", Nothing, 1f, 25f),
        new("soldier", "soldier.rifleman", "soldier", Nothing, 1f, 40f),
        new("hostage", "hostage.bound", "hostage", Nothing, 1f, 20f),
    ], 3.6f),
    new("players.png",
    [
        new("commando", "player.commando", "player", Nothing, 1f),
        new("agent", "player.agent", "player", Nothing, 1f),
        new("ranger", "player.ranger", "player", Nothing, 1f),
        new("heavy", "player.heavy", "player", Nothing, 1f),
        new("scout", "player.scout", "player", Nothing, 1f),
    ]),
    new("player_moves.png",
    [
        new("run", "player.commando", "player", a => a.SetFloat("speed", 6f), 1.15f, 70f),
        new("jump up", "player.commando", "player", a => { a.SetFloat("speed", 6f); a.SetBool("isGrounded", false); a.SetFloat("height speed", 5f); }, 1f, 70f),
        new("jump down", "player.commando", "player", a => { a.SetFloat("speed", 6f); a.SetBool("isGrounded", false); a.SetFloat("height speed", -5f); }, 1f, 70f),
        new("slide", "player.commando", "player", a => { a.SetFloat("speed", 6f); a.SetBool("isSliding", true); }, 1f, 70f),
        new("look", "player.commando", "player", a => { a.SetFloat("speed", 6f); a.SetBool("looking", true); }, 1f, 30f),
        new("death", "player.commando", "player", a => a.SetTrigger("die"), 2f, 70f),
    ]),
    new("soldiers.png",
    [
        new("rifleman", "soldier.rifleman", "soldier", Nothing, 1f, 55f),
        new("desert crouch", "soldier.desert", "soldier", a => a.SetBool("isCrouching", true), 1f, 55f),
        new("heavy prone", "soldier.heavy", "soldier", a => a.SetBool("prone", true), 1.5f, -60f),
        new("officer walk R", "soldier.officer", "soldier", a => { a.SetFloat("speed", 1f); a.SetBool("isMovingRight", true); }, 1.2f, 40f),
        new("walk L", "soldier.rifleman", "soldier", a => { a.SetFloat("speed", 1f); a.SetBool("isMovingRight", false); }, 1.4f, 40f),
        new("fire", "soldier.desert", "soldier", a => a.SetTrigger("shoot"), 0.05f, 55f),
    ]),
    new("soldier_deaths.png",
    [
        new("dead 1", "soldier.rifleman", "soldier", a => a.SetInteger("deadType", 1), 0.5f, 60f),
        new("dead 1 end", "soldier.rifleman", "soldier", a => a.SetInteger("deadType", 1), 2f, 60f),
        new("dead 2", "soldier.desert", "soldier", a => a.SetInteger("deadType", 2), 0.6f, 60f),
        new("dead 2 end", "soldier.desert", "soldier", a => a.SetInteger("deadType", 2), 2f, 60f),
        new("dead 3", "soldier.heavy", "soldier", a => a.SetInteger("deadType", 3), 0.6f, 60f),
        new("dead 3 end", "soldier.heavy", "soldier", a => a.SetInteger("deadType", 3), 2f, -30f),
    ]),
    new("hostages.png",
    [
        new("kneel", "hostage.bound", "hostage", Nothing, 1f, 20f),
        new("kneel side", "hostage.bound", "hostage", Nothing, 1f, 90f),
        new("stand", "hostage.bound", "hostage", a => a.SetBool("stand", true), 1.5f, 150f),
        new("surrender", "hostage.surrender", "hostage", a => a.SetBool("stand", true), 1.5f, 20f),
        new("dead", "hostage.bound", "hostage", a => a.SetTrigger("die"), 2f, 20f),
        new("vs soldier", "soldier.rifleman", "soldier", Nothing, 1f, 20f),
    ]),
];

// The antialiasing hint only works if set before the window is created.
Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 560, "poses");
using (var drawer = new PrimitiveDrawer())
{
    foreach (PoseSheet sheet in sheets)
    {
        Shoot(sheet, drawer);
    }
}

Raylib.CloseWindow();

void Shoot(PoseSheet sheet, PrimitiveDrawer drawer)
{
    var world = new World { RethrowComponentErrors = true };
    var host = new HeadlessHost(world);
    var animators = new List<(Animator Animator, float Seconds, Vector3 Spot, string Label)>();
    float spacing = 1.45f;
    // Centres the row on zero: five figures give -(4 × 1.45) / 2 = -2.9, so offsets run from -2.9
    // to 2.9.
    float left = -(sheet.Figures.Length - 1) * spacing / 2f;
    for (int i = 0; i < sheet.Figures.Length; i++)
    {
        PoseSheet.Figure f = sheet.Figures[i];
        SceneObject body = world.CreateDetached(f.Label);
        // X is negated because the camera looks along Raylib's +Z, where screen right is -X;
        // without it the row would read backwards.
        body.Transform.LocalPosition = new Vector3(-(left + (i * spacing)), 0f, 0f);
        body.Transform.LocalRotation = Euler.ToQuaternion(0f, f.Yaw, 0f);
        Animator animator = body.AddComponent<Animator>();
        animator.controller = controllers[f.Controller];
        SceneObject model = world.CreateDetached("model", body.Transform);
        model.AddComponent<HumanoidModel>().look = looks[f.Look];
        // The body enters the scene with its controller and look already assigned, and the
        // parameters are set only after that.
        world.AddToScene(body, world.ActiveScene);
        f.Setup(animator);
        animators.Add((animator, f.Seconds, body.Transform.Position, f.Label));
    }

    // Every figure shares the same 3 simulated seconds, whatever its own time.
    for (float t = 0f; t < 3f; t += host.StepSeconds)
    {
        foreach ((Animator a, float seconds, _, _) in animators)
        {
            // Set before the frame runs, so a figure stops advancing at its own time and holds
            // that pose. With a step of 0.02, a time of 0.05 would play three frames: 0, 0.02 and
            // 0.04.
            a.Enabled = t < seconds;
        }

        host.RunFrame();
    }

    var renderers = new List<MeshRenderer>();
    // Collected after the simulation, so parts created while it ran are included.
    world.FindObjectsOfType(renderers);
    // Camera height follows distance: 1.9 at 7.2, 0.95 at the close-up's 3.6.
    var camera = new Camera3D(new Vector3(0f, 1.9f * sheet.Distance / 7.2f, -sheet.Distance), new Vector3(0f, 0.8f, 0f), Vector3.UnitY, 40f, CameraProjection.Perspective);
    // Draws the same picture twice because the screen is read after EndDrawing has swapped
    // buffers, when the readable one may hold the frame before.
    for (int frame = 0; frame < 2; frame++)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(168, 196, 220, 255));
        Raylib.BeginMode3D(camera);
        // The drawer's Z mirror reverses triangle winding, so culling would remove the faces
        // turned to the camera.
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawPlane(Vector3.Zero, new Vector2(30f, 12f), new Raylib_cs.Color(120, 132, 104, 255));
        // Keeps the printed count to one frame; otherwise the second pass would show double.
        drawer.ResetCount();
        foreach (MeshRenderer r in renderers)
        {
            if (r.IsActiveAndEnabled)
            {
                drawer.Draw(r);
            }
        }

        Raylib.EndMode3D();
        foreach ((_, _, Vector3 spot, string label) in animators)
        {
            // Z is negated to match the drawer's mirror, and 2.2 puts the label above the head.
            Vector2 p = Raylib.GetWorldToScreen(new Vector3(spot.X, 2.2f, -spot.Z), camera);
            Raylib.DrawText(label, (int)p.X - (Raylib.MeasureText(label, 18) / 2), (int)p.Y, 18, new Raylib_cs.Color(20, 20, 30, 255));
        }

        // The first number includes renderers skipped as inactive; the second counts meshes drawn,
        // so capsules raise it.
        Raylib.DrawText($"{renderers.Count} parts, {drawer.DrawCalls} draws", 8, 8, 16, new Raylib_cs.Color(20, 20, 30, 255));
        Raylib.EndDrawing();
    }

    Image image = Raylib.LoadImageFromScreen();
    Raylib.ExportImage(image, Path.Combine(output, sheet.File));
    // The image is unmanaged memory that the garbage collector does not free.
    Raylib.UnloadImage(image);
}
