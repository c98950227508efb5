/*
 * Lists cameras from OnCreate until OnDestroy and picks the main one.
 */
using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>The cameras of a world.</summary>
public sealed class CameraList
{
    readonly List<Camera> cameras = new();

    public IReadOnlyList<Camera> All => cameras;

    public Camera? Main
    {
        get
        {
            // The earliest added wins when several are marked main, as new cameras are by default.
            foreach (var c in cameras)
                if (c.IsMain && c.IsAlive) return c;
            return null;
        }
    }

    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
}
