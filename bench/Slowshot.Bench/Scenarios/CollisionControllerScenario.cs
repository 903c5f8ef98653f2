using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// A runner's character controller moved along a course of 3,000 boxes: floor tiles with small steps up
/// and down, walls and crates beside the track and trigger volumes across it. One frame is one move
/// of 5 units per second at 60 frames per second under a gravity of -35 that is cleared while grounded
/// (so on level ground the runner is pressed down every other frame), followed by the frame's trigger pass.
/// </summary>
public sealed class CollisionControllerScenario() : CollisionScenario("collision/controller-move-3000", 3000, "move")
{
    private const int Tiles = 1000;
    private const float TileLength = 2f;
    private CharacterController? _controller;
    private const float Dt = 1f / 60f;
    private int _frame;
    private int _grounded;
    private float _verticalSpeed;

    public override IReadOnlyList<BenchTarget> Targets { get; } = [BenchTarget.NoAllocation, BenchTarget.Max("median_ms", 0.005)];

    protected override void Build()
    {
        _frame = 0;
        _grounded = 0;
        _verticalSpeed = 0f;
        var random = new Random(7);
        for (int i = 0; i < Tiles; i++)
        {
            float top = i % 7 == 3 ? 0.15f : 0f;
            AddBox(new Vector3(i * TileLength, top - 0.5f, 0f), new Vector3(TileLength, 1f, 6f), trigger: false);
        }

        for (int i = Tiles; i < BoxCount - 40; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            float x = (float)random.NextDouble() * Tiles * TileLength;
            AddBox(new Vector3(x, 1f, side * (3.5f + ((float)random.NextDouble() * 6f))), new Vector3(1f + (float)random.NextDouble(), 2f, 1f), trigger: false);
        }

        for (int i = 0; i < 40; i++)
        {
            AddBox(new Vector3((i + 0.5f) * Tiles * TileLength / 40f, 1f, 0f), new Vector3(1f, 2f, 6f), trigger: true);
        }

        SceneObject runner = World.CreateObject("runner");
        runner.Transform.Position = new Vector3(0f, 0.1f, 0f);
        _controller = runner.AddComponent<CharacterController>();
        _controller.center = new Vector3(0f, 1f, 0f);
        World.Frame(Dt);
    }

    public override void RunFrame()
    {
        CharacterController c = _controller!;
        if (c.Transform.Position.X > (Tiles - 2) * TileLength)
        {
            c.Transform.Position = new Vector3(0f, 0.2f, 0f);
        }

        _frame++;
        _verticalSpeed = c.IsGrounded && _verticalSpeed < 0f ? 0f : _verticalSpeed - (35f * Dt);
        c.Move(new Vector3(5f * Dt, _verticalSpeed * Dt, 0f));
        Collision.Run(World);
        if (c.IsGrounded)
        {
            _grounded++;
        }
    }

    public override void AddFigures(BenchTiming measured, IDictionary<string, double> figures)
    {
        base.AddFigures(measured, figures);
        figures["grounded_share"] = _frame == 0 ? 0 : (double)_grounded / _frame;
        figures["runner_x"] = _controller?.Transform.Position.X ?? 0;
    }

    private void AddBox(Vector3 position, Vector3 size, bool trigger)
    {
        SceneObject o = World.CreateObject("box");
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        Boxes.Add(box);
    }
}
