/*
 * Turns a rectangle in its object's x-y plane into a four-cornered physics polygon and a
 * world-space box. WorldCorners places the corners through Center, size and the world matrix, and
 * both CreateShape and ComputeBounds start from it. A changed Size marks the shape dirty through
 * the base class, while Z affects only the bounds.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using QuizRunner.Platform.Core;

namespace QuizRunner.Platform.Physics;

/// <summary>A box seen side-on: the rectangle Center ± Size/2 (local x-y), turned and scaled with its object.</summary>
public sealed class BoxCollider : CenteredCollider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (size != value)
            {
                size = value;
                MarkShapeChanged();
            }
        }
    }

    internal override Shape? CreateShape(in Matrix4x4 worldToBody)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        WorldCorners(corners);
        var vertices = new Vertices(4);
        for (int i = 0; i < 4; i++)
        {
            vertices.Add(ToBody(corners[i], worldToBody));
        }
        // A box flattened to a line or a point has no area to collide with.
        if (!(MathF.Abs(vertices.GetSignedArea()) > 1e-8f))
        {
            return null;
        }
        // A mirroring scale, such as X = -1, reverses the winding of the corners; the polygon
        // needs them counter-clockwise.
        vertices.ForceCounterClockWise();
        return new PolygonShape(vertices, 1f);
    }

    protected override Bounds ComputeBounds()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        WorldCorners(corners);
        Vector3 min = corners[0];
        Vector3 max = corners[0];
        for (int i = 1; i < 4; i++)
        {
            min = Vector3.Min(min, corners[i]);
            max = Vector3.Max(max, corners[i]);
        }
        // Half the scaled depth goes on each side: size 2 at scale 3 adds 3 in front and 3 behind.
        float depth = MathF.Abs(size.Z * Transform.LossyScale.Z) * 0.5f;
        return Bounds.FromMinMax(min - new Vector3(0, 0, depth), max + new Vector3(0, 0, depth));
    }

    /// <summary>
    /// Corners run around the rectangle, so neighbours share an edge.
    /// </summary>
    private void WorldCorners(Span<Vector3> corners)
    {
        Vector3 half = size * 0.5f;
        Matrix4x4 world = Transform.WorldMatrix;
        corners[0] = Vector3.Transform(Center + new Vector3(-half.X, -half.Y, 0f), world);
        corners[1] = Vector3.Transform(Center + new Vector3(half.X, -half.Y, 0f), world);
        corners[2] = Vector3.Transform(Center + new Vector3(half.X, half.Y, 0f), world);
        corners[3] = Vector3.Transform(Center + new Vector3(-half.X, half.Y, 0f), world);
    }
}
