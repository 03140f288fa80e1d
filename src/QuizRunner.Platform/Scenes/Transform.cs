using System.Numerics;
using QuizRunner.Platform.Core;

namespace QuizRunner.Platform.Scenes;

/// <summary>
/// Placement of a scene object: local position, rotation and scale under an optional parent.
/// x is right, y is up, z is depth (drawing order only; physics ignores it).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>Counts every change of placement; physics and drawing use it to notice moves cheaply.</summary>
    public int Version { get; private set; }

    /// <summary>Told of every change too: the physics world watches the transforms of its bodies and colliders.</summary>
    internal ChangeCounter? Watcher { get; set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z of the local rotation, in degrees.</summary>
    public float LocalAngleZ
    {
        get => AngleZOf(localRotation);
        set => LocalRotation = RotationZ(value);
    }

    /// <summary>Rotation about z of the world rotation, in degrees.</summary>
    public float AngleZ
    {
        get => AngleZOf(Rotation);
        set => Rotation = RotationZ(value);
    }

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return worldMatrix.Translation;
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(Parent.WorldMatrix, out Matrix4x4 inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return worldRotation;
        }
        set
        {
            if (Parent == null)
            {
                LocalRotation = value;
                return;
            }
            LocalRotation = Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
        }
    }

    /// <summary>Scale in the world, ignoring shear (what an engine calls lossy scale).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Vector3 scale = localScale;
            for (Transform? p = Parent; p != null; p = p.Parent)
            {
                scale *= p.localScale;
            }
            return scale;
        }
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            UpdateWorld();
            return worldMatrix;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public static Quaternion RotationZ(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));

    public static float AngleZOf(Quaternion q)
    {
        // The z angle of a rotation that may also hold x/y parts; for pure z rotations exact.
        float siny = 2f * (q.W * q.Z + q.X * q.Y);
        float cosy = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        float degrees = MathF.Atan2(siny, cosy) * (180f / MathF.PI);
        return degrees < 0f ? degrees + 360f : degrees;
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out Matrix4x4 inverse);
        return Vector3.Transform(world, inverse);
    }

    public Transform GetChild(int index) => children[index];

    public Transform? Find(string childName)
    {
        foreach (Transform child in children)
        {
            if (string.Equals(child.SceneObject.Name, childName, StringComparison.Ordinal))
            {
                return child;
            }
        }
        return null;
    }

    public int GetSiblingIndex() => Parent == null ? 0 : Parent.children.IndexOf(this);

    /// <summary>
    /// Moves this object under a new parent (or to the root with null). With worldPositionStays the object keeps
    /// where it is in the world; otherwise its local values are kept and it moves with the new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == Parent)
        {
            return;
        }
        for (Transform? p = newParent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            Vector3 parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
            MarkDirty();
            Position = position;
            Rotation = rotation;
        }
        else
        {
            MarkDirty();
        }
        SceneObject.OnParentChanged();
    }

    private void MarkDirty()
    {
        // Descendants move too, so each counts the change (physics notices moved colliders by it).
        Version++;
        Watcher?.Bump();
        worldDirty = true;
        foreach (Transform child in children)
        {
            child.MarkDirty();
        }
    }

    private void UpdateWorld()
    {
        if (!worldDirty)
        {
            return;
        }
        Matrix4x4 local = Matrix4x4.CreateScale(localScale)
            * Matrix4x4.CreateFromQuaternion(localRotation)
            * Matrix4x4.CreateTranslation(localPosition);
        if (Parent != null)
        {
            worldMatrix = local * Parent.WorldMatrix;
            worldRotation = Quaternion.Normalize(Quaternion.Concatenate(localRotation, Parent.Rotation));
        }
        else
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        worldDirty = false;
    }
}
