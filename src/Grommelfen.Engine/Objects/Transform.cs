using System.Numerics;

namespace Grommelfen.Engine.Objects;

/// <summary>
/// Placement of a scene object: local position, rotation and scale below an optional parent.
/// Left-handed, +x right, +y up, +z forward; Euler angles in degrees applied z, then x, then y.
/// Matrices use System.Numerics' row-vector convention (v' = v * M).
/// </summary>
public sealed class Transform
{
    private const int CachedMatrix = 1;
    private const int CachedInverse = 2;
    private const int CachedRotation = 4;
    private const int CachedScale = 8;

    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Matrix4x4 inverseMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 lossyScale = Vector3.One;

    // Which world values are cached (Cached* bits). A cached value of a child implies the same
    // value cached on its parent, so a node with nothing cached has nothing cached below it.
    private int cached;
    private int generation;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>The first of the watchers of this transform's world placement; it passes the news on to the others.</summary>
    internal ITransformWatcher? Watcher { get; set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>
    /// Bumped each time the world matrix is worked out anew after this placement or an ancestor's
    /// changed; read it after <see cref="LocalToWorldMatrix"/> (or <see cref="WorldGeneration"/>)
    /// to tell whether the object moved since the last look.
    /// </summary>
    public int WorldGeneration
    {
        get
        {
            EnsureWorldMatrix();
            return generation;
        }
    }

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

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            EnsureWorldMatrix();
            return worldMatrix;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if ((cached & CachedInverse) == 0)
            {
                inverseMatrix = Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
                cached |= CachedInverse;
            }

            return inverseMatrix;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if ((cached & CachedRotation) == 0)
            {
                worldRotation = Parent is null ? localRotation : Parent.Rotation * localRotation;
                cached |= CachedRotation;
            }

            return worldRotation;
        }

        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>The product of the scales up the tree (exact for unrotated or uniformly scaled chains).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if ((cached & CachedScale) == 0)
            {
                lossyScale = Parent is null ? localScale : Parent.LossyScale * localScale;
                cached |= CachedScale;
            }

            return lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>Sets the local position, rotation and scale at once (one change instead of three).</summary>
    public void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        localScale = scale;
        MarkDirty();
    }

    /// <summary>Sets the world position and rotation at once (one change instead of two).</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        var local = Parent is null ? position : Parent.InverseTransformPoint(position);
        var turn = Parent is null ? rotation : Quaternion.Inverse(Parent.Rotation) * rotation;
        localPosition = local;
        localRotation = Quaternion.Normalize(turn);
        MarkDirty();
    }

    /// <summary>Turns by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * EulerMath.FromEuler(eulerDegrees);

    public Transform GetChild(int index) => children[index];

    /// <summary>A lent copy of the children, in order, at the start of the array; give it back to <see cref="SnapshotBuffers{T}"/>.</summary>
    internal Transform[] CopyChildren() => SnapshotBuffers<Transform>.Copy(children);

    /// <summary>The direct child with this name, or a path of names separated by '/'; null when absent.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }

        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Moves this object below <paramref name="parent"/> (null: to the scene root). With
    /// <paramref name="worldPositionStays"/> the world placement is kept; otherwise the local one.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent {GameObject.Path} below its own descendant {parent.GameObject.Path}.");
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (Parent is null)
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }
        else
        {
            ReferenceList.RemoveFromFront(Parent.children, this);
        }

        Parent = parent;
        MarkDirty();
        if (parent is null)
        {
            GameObject.Scene.AddRoot(GameObject);
        }
        else
        {
            parent.children.Add(this);
            GameObject.MoveToScene(parent.GameObject.Scene);
        }

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
            Rotation = worldRot;
            Position = worldPos;
        }

        MarkDirty();
        GameObject.OnParentChanged();
    }

    internal void DetachForDestroy()
    {
        if (Parent is not null)
        {
            ReferenceList.RemoveFromFront(Parent.children, this);
            Parent = null;
        }
    }

    // The check alone, small enough to be inlined where it is asked every step of every collider.
    private void EnsureWorldMatrix()
    {
        if ((cached & CachedMatrix) == 0)
        {
            ComputeWorldMatrix();
        }
    }

    private void ComputeWorldMatrix()
    {
        worldMatrix = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
        cached |= CachedMatrix;
        generation++;
    }

    // Stops at a node with nothing cached: nothing below it is cached either.
    private void MarkDirty()
    {
        if (cached == 0)
        {
            return;
        }

        cached = 0;
        Watcher?.WorldPlacementChanged();
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }
}
