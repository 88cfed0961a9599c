using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Physics;

namespace Benchmarks;

/// <summary>
/// A dig field of 60 x 200 static unit cells (layers 8 and 11 alternating by row) with the top 6 rows dug out, a
/// jetpack player body (no gravity, frozen z and rotation, two child triggers) and 100 dynamic drops in the dug
/// space that follow the player by force, as linked drops do.
/// </summary>
internal sealed class DigFieldScene : IDisposable
{
    public const int Columns = 60;
    public const int Rows = 200;
    public const int DugRows = 6;
    public const int Drops = 100;

    public readonly Runtime Runtime;
    public readonly Rigidbody Player;
    public readonly Rigidbody[] DropBodies = new Rigidbody[Drops];

    /// <param name="fieldTriggers">Static triggers each as large as the whole field (zones a level lays over its grid).</param>
    public DigFieldScene(int fieldTriggers = 0)
    {
        Log.SetSinks();
        Runtime = new Runtime(new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "digger-bench", Guid.NewGuid().ToString("N")) });
        for (int row = DugRows; row < Rows; row++)
        {
            for (int col = 0; col < Columns; col++)
            {
                var cell = new GameObject("cell") { Layer = row % 2 == 0 ? 8 : 11 };
                cell.Transform.Position = new Vector3(col, -row, 0f);
                cell.AddComponent<BoxCollider>();
            }
        }

        for (int i = 0; i < fieldTriggers; i++)
        {
            var zone = new GameObject("zone") { Layer = 0 };
            zone.Transform.Position = new Vector3(Columns * 0.5f, -Rows * 0.5f, 0f);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(Columns + 2f, Rows + 2f, 2f);
            box.IsTrigger = true;
        }

        var player = new GameObject("player") { Layer = 6 };
        player.Transform.Position = new Vector3(30f, -2f, 0f);
        player.AddComponent<CapsuleCollider>().Height = 1.2f;
        Player = player.AddComponent<Rigidbody>();
        Player.UseGravity = false;
        Player.Drag = 2f;
        Player.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        AddTrigger(player, "cells", 0.8f, 0);
        AddTrigger(player, "highlight", 2.5f, 9);

        for (int i = 0; i < Drops; i++)
        {
            var drop = new GameObject("drop") { Layer = 9 };
            drop.Transform.Position = new Vector3(5f + i % 50, -1f - (i / 50) * 1.5f, 0f);
            drop.AddComponent<SphereCollider>().Radius = 0.25f;
            Rigidbody rb = drop.AddComponent<Rigidbody>();
            rb.Mass = 0.5f;
            rb.Constraints = RigidbodyConstraints.FreezePositionZ;
            DropBodies[i] = rb;
        }
        // Let everything land and settle before measuring.
        Runtime.StepFrames(100, 0.02f);
    }

    private static void AddTrigger(GameObject owner, string name, float radius, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.SetParent(owner.Transform, false);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
    }

    /// <summary>One physics step with the player steered and every drop pulled toward it.</summary>
    public void Step(int frame)
    {
        float angle = frame * 0.05f;
        Player.AddForce(new Vector3(MathF.Cos(angle) * 8f, MathF.Sin(angle) * 2f, 0f), ForceMode.Acceleration);
        Vector3 p = Player.Position;
        for (int i = 0; i < DropBodies.Length; i++)
        {
            Rigidbody drop = DropBodies[i];
            Vector3 d = p - drop.Position;
            d.Z = 0f;
            drop.AddForce(d * 0.5f);
        }
        Runtime.Step(0.02f);
    }

    public void Dispose() => Runtime.Dispose();
}
