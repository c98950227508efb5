using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace PinPuzzle.Engine;

/// <summary>How a rigid body moves: under forces, only by its velocity, or not at all.</summary>
public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}
