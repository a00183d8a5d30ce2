using System.Numerics;
using Repfield.Engine.Rendering;

namespace Repfield.Engine.Scene;

/// <summary>
/// A node of the scene graph: a name, a parent, children, active flags, a local transform and components.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private Node? parent;
    private bool activeSelf = true;
    // Kept up to date on every activation and parent change, so reading it costs no walk up the parents.
    private bool activeInHierarchy = true;
    private StaticGeometry? staticGroup;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;

    public Node(string name = "Node") => Name = name;

    public string Name { get; set; }
    public Node? Parent => parent;

    /// <summary>
    /// On a direct child of a <see cref="StaticGeometry"/> node: goes up on every change in this
    /// subtree that the group's baked meshes would show, so a host bakes only the parts that changed.
    /// </summary>
    public int BakeVersion { get; internal set; }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;
    public Scene? Scene { get; private set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Free slot for the host (for example a cached render payload); the engine never reads it.</summary>
    public object? HostData { get; set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The nearest <see cref="StaticGeometry"/> on this node or above it, whose meshes a host may bake.</summary>
    public StaticGeometry? StaticGroup => staticGroup;

    // Poses set many transforms a frame whose nodes are dirty already: that case costs no call.
    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; if (!worldDirty) MarkDirty(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = value; if (!worldDirty) MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; if (!worldDirty) MarkDirty(); } }

    /// <summary>Rotation about the Z axis in degrees, the one a 2D interface node uses.</summary>
    public float LocalRotationZ
    {
        get
        {
            var q = localRotation;
            return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;
        }
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    /// <summary>Euler angles in degrees (X pitch, Y yaw, Z roll), applied Z, X, Y as Unity does.</summary>
    public Vector3 LocalEulerAngles
    {
        set => LocalRotation = Quaternion.CreateFromYawPitchRoll(value.Y * MathF.PI / 180f, value.X * MathF.PI / 180f, value.Z * MathF.PI / 180f);
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                worldMatrix = parent is null ? local : local * parent.WorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    // System.Numerics quaternions compose right to left (a * b turns by b first), the reverse of
    // the row-vector matrices: the world rotation is the parent's applied after the local one.
    public Quaternion Rotation => parent is null ? localRotation : parent.Rotation * localRotation;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    private void MarkDirty()
    {
        // A dirty node's descendants are all dirty: cleaning one cleans its ancestors first, and a
        // node that joins a parent is marked. So the walk can stop at the first node already dirty.
        if (worldDirty) return;
        worldDirty = true;
        staticGroup?.Touch(this);
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private bool ComputeActiveInHierarchy() => activeSelf && (parent is null || parent.activeInHierarchy);

    /// <summary>Brings the cached activity of this subtree up to date; stops where nothing changes.</summary>
    private void RefreshActiveInHierarchy()
    {
        bool now = ComputeActiveInHierarchy();
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        for (int i = 0; i < children.Count; i++) children[i].RefreshActiveInHierarchy();
    }

    /// <summary>Gives this subtree the static group of its nearest marked node (its own first).</summary>
    internal void RefreshStaticGroup()
    {
        StaticGeometry? own = null;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is StaticGeometry g && !g.Destroyed) { own = g; break; }
        var group = own ?? parent?.staticGroup;
        if (group == staticGroup) return;
        staticGroup?.Touch(this);
        staticGroup = group;
        staticGroup?.Touch(this);
        for (int i = 0; i < children.Count; i++) children[i].RefreshStaticGroup();
    }

    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    public Node AddChild(string name) => AddChild(new Node(name));

    /// <summary>Moves the node under a new parent, keeping its local transform.</summary>
    public void SetParent(Node? newParent)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
        bool wasActive = ActiveInHierarchy;
        staticGroup?.Touch(this);
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        RefreshActiveInHierarchy();
        RefreshStaticGroup();
        staticGroup?.Touch(this);
        MarkDirty();
        var newScene = newParent?.Scene;
        if (newScene != Scene) AttachToScene(newScene);
        else if (Scene is not null && wasActive != ActiveInHierarchy) ActiveChanged(ActiveInHierarchy);
    }

    /// <summary>Moves the node under a new parent, keeping where it is in the world.</summary>
    public void SetParentKeepWorld(Node? newParent)
    {
        var world = Position;
        var rot = Rotation;
        SetParent(newParent);
        Position = world;
        LocalRotation = newParent is null ? rot : Quaternion.Inverse(newParent.Rotation) * rot;
    }

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        staticGroup?.Touch(this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    internal void AttachToScene(Scene? scene)
    {
        var left = Scene;
        Scene = scene;
        // Called only on a change of scene, so one of the two is a scene whose scratch stacks hold the copies.
        var scratch = (scene ?? left)!;
        if (children.Count > 0)
        {
            using var kids = new WalkCopy<Node>(scratch.ScratchNodes, children);
            // A child that a callback moved elsewhere meanwhile was attached by that move.
            for (int i = kids.From; i < kids.To; i++)
                if (kids[i].parent == this) kids[i].AttachToScene(scene);
        }
        if (components.Count == 0) return;
        using var comps = new WalkCopy<Component>(scratch.ScratchComponents, components);
        for (int i = comps.From; i < comps.To; i++)
        {
            // A component woken in the scene it leaves is no longer visited there.
            if (comps[i].Awoken) left?.RefreshVisit(comps[i]);
            else scene?.Register(comps[i]);
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        RefreshActiveInHierarchy();
        bool now = ActiveInHierarchy;
        if (was == now) return;
        staticGroup?.Touch(this);
        if (Scene is not null) ActiveChanged(now);
    }

    private void ActiveChanged(bool nowActive)
    {
        var scene = Scene!;
        if (components.Count > 0)
        {
            // A component added by a callback of this walk is woken and enabled by AddComponent itself.
            using var comps = new WalkCopy<Component>(scene.ScratchComponents, components);
            for (int i = comps.From; i < comps.To; i++)
            {
                var comp = comps[i];
                if (!comp.Enabled || comp.Destroyed) continue;
                if (!comp.Awoken) { scene.Register(comp); continue; }
                scene.RefreshVisit(comp);
                if (nowActive)
                {
                    comp.OnEnable();
                    scene.QueueStart(comp);
                }
                else comp.OnDisable();
            }
        }
        if (children.Count > 0)
        {
            using var kids = new WalkCopy<Node>(scene.ScratchNodes, children);
            for (int i = kids.From; i < kids.To; i++)
            {
                var c = kids[i];
                if (c.parent == this && c.activeSelf) c.ActiveChanged(nowActive);
            }
        }
    }

    /// <summary>
    /// Awake, OnEnable, OnDisable and OnDestroy may add, remove or move components and children while a
    /// walk calls them, so the walks go through a copy taken first: on top of one of the scene's scratch
    /// stacks, where a nested walk stacks its own above it, so that a walk allocates and rents nothing.
    /// </summary>
    private readonly ref struct WalkCopy<T>
    {
        private readonly List<T> stack;

        public WalkCopy(List<T> stack, List<T> items)
        {
            this.stack = stack;
            From = stack.Count;
            stack.AddRange(items);
            To = stack.Count;
        }

        public int From { get; }
        public int To { get; }
        public T this[int i] => stack[i];

        public void Dispose() => stack.RemoveRange(From, stack.Count - From);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Node is not null) throw new InvalidOperationException("component already attached");
        component.Node = this;
        components.Add(component);
        if (component is StaticGeometry) RefreshStaticGroup();
        staticGroup?.Touch(this);
        Scene?.Register(component);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var c in children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.Destroyed) into.Add(t);
        foreach (var c in children) c.GetComponentsInChildren(into, includeInactive);
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        staticGroup?.Touch(this);
        if (component is StaticGeometry) RefreshStaticGroup();
    }

    /// <summary>Finds a descendant by a slash path of child names, such as "WaitingLine/NewBorn".</summary>
    public Node? Find(string path)
    {
        Node? current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Node? next = null;
            foreach (var c in current!.children)
                if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search for the first descendant with this name.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var found = c.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    internal void DetachForDestroy()
    {
        staticGroup?.Touch(this);
        parent?.children.Remove(this);
        parent = null;
        RefreshActiveInHierarchy();
    }

    public override string ToString() => Name;
}
