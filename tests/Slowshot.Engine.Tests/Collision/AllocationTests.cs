/*
 * Proves that rays, sweeps, overlaps, controller moves and the contact pass settle to zero heap
 * allocation. One local function does a full round of them; it runs 200 times to warm up, then 200
 * times between two readings of this thread's allocation counter.
 */
using System.Numerics;
using Slowshot.Engine.Collision;

namespace Slowshot.Engine.Tests.Collision;

public class AllocationTests
{
    [Fact]
    public void Queries_moves_and_the_contact_pass_allocate_nothing_once_warm()
    {
        var scene = new CollisionScene();
        scene.Floor();
        for (int i = 0; i < 50; i++)
        {
            scene.Box(new Vector3(i * 2f, 1f, 4f), Vector3.One);
            scene.Sphere(new Vector3(i * 2f, 1f, -4f), 0.5f);
        }

        scene.Box(new Vector3(10, 1, 0), new Vector3(1, 2, 2), trigger: true); // walked through in both rounds
        CharacterController player = scene.Controller(new Vector3(0, 0.1f, 0));
        var results = new List<Collider>(64);
        CollisionWorld world = scene.Collision;

        void Round(int i)
        {
            world.Raycast(new Vector3(i * 0.1f, 1f, 0f), Vector3.UnitZ, 10f, LayerMask.Everything, out _);
            world.SphereCast(new Vector3(i * 0.1f, 3f, 0f), 0.45f, -Vector3.UnitY, 5f, LayerMask.Everything, out _);
            world.OverlapSphere(new Vector3(i * 0.1f, 1f, 0f), 5f, LayerMask.Everything, results, QueryTriggers.Include);
            // The Z part is -0.5 on even rounds and +0.5 on odd ones, so the player weaves while
            // gaining 0.1 in X.
            player.Move(new Vector3(0.1f, -0.05f, (i % 2) - 0.5f));
            world.Run(scene.World);
        }

        for (int i = 0; i < 200; i++)
        {
            Round(i);
        }

        // Starting over makes the measured rounds cross the trigger at x = 10 again.
        player.Transform.Position = new Vector3(0, 0.1f, 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            Round(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
