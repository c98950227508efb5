using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Hazards;

/// <summary>Something woundable that only remembers who hurt it.</summary>
public sealed class Dummy : Component, Woundable
{
    public readonly List<GameObject> HurtBy = new();

    public void OnHurt(GameObject obj) => HurtBy.Add(obj);
    public bool DidHurted() => HurtBy.Count > 0;
    public GameObject GetGameObject() => GameObject;
}

/// <summary>The smallest stages for hazards: blocks, dummies and pieces, with or without gravity.</summary>
public class HazardFixture : GameFixture
{
    public const float DummySize = 0.8f;

    public void NoGravity() => World.Physics.Gravity = Vector2.Zero;

    /// <summary>A static box; tagged "Wall" unless told otherwise.</summary>
    public GameObject Block(float x, float y, float w = 0.5f, float h = 2f, string tag = PieceTags.Wall)
    {
        var go = World.Create("Block " + tag, new Vector3(x, y, 0));
        go.Tag = tag;
        go.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(w, h));
        return go;
    }

    public GameObject Floor(float y = -1f) => Block(0, y - 0.25f, 20f, 0.5f);

    public Dummy Target(float x, float y, bool hurt = false)
    {
        var go = World.Create("Target", new Vector3(x, y, 0));
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(DummySize));
        var dummy = go.AddComponent<Dummy>();
        if (hurt) dummy.HurtBy.Add(go);
        return dummy;
    }

    public GameObject Piece(string name, float x, float y, float rotation = 0)
    {
        var go = World.Create(name, new Vector3(x, y, 0));
        go.Transform.LocalRotation = rotation;
        return go;
    }

    /// <summary>Frames until the condition holds; fails the test if it never does.</summary>
    public int RunUntil(Func<bool> done, int maxFrames = 600)
    {
        for (var i = 1; i <= maxFrames; i++)
        {
            Run(1);
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException($"not reached within {maxFrames} frames");
    }

    public int Count(string eventName) => Events.Count(e => e == eventName);
}
