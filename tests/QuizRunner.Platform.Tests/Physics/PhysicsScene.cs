/*
 * Sets up a GameRuntime and its PhysicsWorld for a test and builds ground strips, balls and boxes
 * in its scene. Time moves only through Steps, so a test decides exactly how many physics steps
 * lie between two checks. The Ground, Ball and StaticBox builders attach a PhysicsJournal, which
 * JournalOf reads back. Disposing the scene disposes the runtime.
 */
using System.Numerics;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Physics;

/// <summary>A headless runtime whose frames are exactly one 0.02 s physics step each, with builders for test bodies.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Runtime = GameRuntime.ForTests();
        World = PhysicsWorld.Of(Runtime);
        // Over a 0.02 s step this adds 2 units per second of downward speed, a figure the step
        // counts in the tests build on.
        World.Gravity = new Vector3(0f, -100f, 0f);
    }

    public GameRuntime Runtime { get; }

    public PhysicsWorld World { get; }

    public void Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Step(0.02);
        }
    }

    /// <summary>A ground piece like the terrain's top face: a strip along the line, lying back in depth.</summary>
    public SceneObject Ground(string name, params Vector2[] line)
    {
        var obj = new SceneObject(name, "Ground");
        obj.AddComponent(new MeshCollider { Mesh = TopFaceMesh(line) });
        obj.AddComponent<PhysicsJournal>();
        // The object joins the scene last, with its mesh and journal already in place.
        return Runtime.Scene.Add(obj);
    }

    /// <summary>
    /// Each line point becomes a front vertex at depth 0 and a back one at depth 5 with the same X
    /// and Y. Two points give two triangles; a single point gives none.
    /// </summary>
    public static Mesh TopFaceMesh(Vector2[] line)
    {
        var vertices = new Vector3[line.Length * 2];
        for (int i = 0; i < line.Length; i++)
        {
            vertices[2 * i] = new Vector3(line[i], 0f);
            vertices[2 * i + 1] = new Vector3(line[i], 5f);
        }
        var triangles = new List<int>();
        for (int i = 0; i + 3 < vertices.Length; i += 2)
        {
            triangles.AddRange(new[] { i, i + 1, i + 3, i + 3, i + 2, i });
        }
        var mesh = new Mesh { Vertices = vertices, Triangles = triangles.ToArray() };
        mesh.RecalculateBounds();
        return mesh;
    }

    public SceneObject Ball(string name, Vector3 position, float radius = 2f, bool kinematic = false, bool trigger = false, float mass = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.AddComponent(new Rigidbody { Mass = mass, IsKinematic = kinematic });
        obj.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });
        obj.AddComponent<PhysicsJournal>();
        return Runtime.Scene.Add(obj);
    }

    /// <summary>
    /// Leaves out the Rigidbody, so the box stays put unless code moves its transform. The angle is
    /// in degrees.
    /// </summary>
    public SceneObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0, float angle = 0f)
    {
        var obj = new SceneObject(name, layer: layer);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalAngleZ = angle;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        obj.AddComponent<PhysicsJournal>();
        return Runtime.Scene.Add(obj);
    }

    /// <summary>
    /// Expects an object from one of the builders; without a journal the result is null despite the
    /// return type.
    /// </summary>
    public static PhysicsJournal JournalOf(SceneObject obj) => obj.GetComponent<PhysicsJournal>()!;

    public void Dispose() => Runtime.Dispose();
}
