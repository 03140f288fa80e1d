/*
 * Checks the arithmetic between local and world placement, and the rules for changing parents. The
 * objects are built without a runtime or scene, so transforms must work on their own.
 */
using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, since rotations leave small rounding errors that exact equality would
    /// reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildFollowsParentRotationAndNegativeScale()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalAngleZ = 90;
        parent.Transform.LocalScale = new Vector3(-1, 1, 1);
        var child = parent.CreateChild("c", new Vector3(2, 0, 0));
        // Mirrored x first (-2, 0), then turned 90 degrees (0, -2), then moved.
        Near(new Vector3(10, -2, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.AngleZ, 3);
        // The axes follow the rotation but not the mirroring: with the scale of -1 counted in,
        // Right would be (0, -1, 0).
        Near(new Vector3(0, 1, 0), parent.Transform.Right);
        Near(new Vector3(-1, 0, 0), parent.Transform.Up);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsWorldPlacementOrLocalValues(bool keepWorld)
    {
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(5, 5, 0);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(-3, 1, 2);
        b.Transform.LocalAngleZ = 30;
        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector3(1, 2, 0);
        c.Transform.SetParent(a.Transform);
        // Both values are read once c is under a, so the test does not depend on what that first
        // SetParent kept.
        Vector3 worldBefore = c.Transform.Position;
        Vector3 localBefore = c.Transform.LocalPosition;

        c.Transform.SetParent(b.Transform, keepWorld);

        if (keepWorld)
        {
            Near(worldBefore, c.Transform.Position);
        }
        else
        {
            Near(localBefore, c.Transform.LocalPosition);
            // With the local values kept, c moves in the world to where b's rotation and offset
            // take them.
            Near(b.Transform.TransformPoint(localBefore), c.Transform.Position);
        }
        Assert.Same(c.Transform, b.Transform.GetChild(0));
        Assert.Equal(0, a.Transform.ChildCount);
    }

    [Fact]
    public void SettingWorldPositionUnderAScaledParent()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalPosition = new Vector3(1, 1, 0);
        var child = parent.CreateChild("c");
        child.Transform.Position = new Vector3(5, 3, 0);
        // The setter undoes the parent's offset, then its scale: (5 - 1) / 2 = 2 and (3 - 1) / 2 =
        // 1.
        Near(new Vector3(2, 1, 0), child.Transform.LocalPosition);
        Near(new Vector3(5, 3, 0), child.Transform.Position);
    }

    [Fact]
    public void ObjectCannotBecomeItsOwnDescendant()
    {
        var a = new SceneObject("a");
        var b = a.CreateChild("b");
        // The parent chain would become a loop, with a under b and b under a.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
