using System.Numerics;

namespace Engine;

/// <summary>
/// Every live object of the running game, and the life cycle of their components. One world is
/// current at a time; the hosts make it and the static facades (<see cref="GameObject.Find"/>,
/// <see cref="Time"/>, <see cref="SceneManager"/>) reach it.
/// </summary>
internal sealed class World
{
    private static World? current;

    private readonly List<GameObject> objects = [];
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<GameObject> building = [];
    private readonly List<Behaviour> pendingStart = [];
    private int buildDepth;

    public static World Current
    {
        get => current ??= new World();
        set => current = value;
    }

    public BehaviourList Updaters { get; } = new();
    public BehaviourList FixedUpdaters { get; } = new();
    public RoutineScheduler Routines { get; } = new();
    public PhysicsWorld Physics { get; } = new();
    public SceneRuntime Scenes { get; } = new();
    public InputState Input { get; } = new();
    public List<Renderer> Renderers { get; } = [];
    public List<ParticleEmitter> Emitters { get; } = [];
    public List<Collider2D> Colliders { get; } = [];
    public int InputBlockers { get; set; }

    public IReadOnlyList<GameObject> Objects => objects;

    public void Register(GameObject obj)
    {
        obj.SceneHandle = Scenes.BuildingHandle;
        objects.Add(obj);
        if (buildDepth > 0)
        {
            obj.IsBuilding = true;
            building.Add(obj);
        }
    }

    public GameObject? Find(string name)
    {
        foreach (var o in objects)
            if (o.Name == name && o.IsAlive && o.ActiveInHierarchy) return o;
        return null;
    }

    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var o in objects)
            if (o.Name == name && o.IsAlive) return o;
        return null;
    }

    /// <summary>Runs a builder with activation held back, so fields are set before any Awake.</summary>
    public T Build<T>(Func<T> build)
    {
        buildDepth++;
        var mark = building.Count;
        T result;
        try
        {
            result = build();
        }
        finally
        {
            buildDepth--;
        }
        var made = building.GetRange(mark, building.Count - mark);
        building.RemoveRange(mark, building.Count - mark);
        if (buildDepth > 0)
        {
            building.AddRange(made);
            return result;
        }
        foreach (var o in made) o.IsBuilding = false;
        foreach (var o in made)
            if (o.ActiveInHierarchy && !o.IsDestroyed) ActivateComponents(o);
        return result;
    }

    public GameObject Instantiate(Template template, Vector3 position, float rotation, Transform? parent) =>
        Build(() =>
        {
            var root = template.Build();
            if (parent != null) root.Transform.SetParent(parent);
            root.Transform.LocalPosition = position;
            root.Transform.LocalRotation = rotation;
            return root;
        });

    public void ComponentAdded(GameObject obj, Component component)
    {
        component.Added(this);
        if (obj.IsBuilding || !obj.ActiveInHierarchy) return;
        Activate(component);
    }

    public void ActiveChanged(GameObject obj, bool active)
    {
        if (active) ActivateComponents(obj);
        else DeactivateComponents(obj);
    }

    private void ActivateComponents(GameObject obj)
    {
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
            Activate(list[i]);
        }
    }

    private void DeactivateComponents(GameObject obj)
    {
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b) { if (b.Live) SetLive(b, false); }
            else list[i].Deactivated();
        }
    }

    private void Activate(Component component)
    {
        if (component is not Behaviour b)
        {
            component.Activated();
            return;
        }
        if (!b.Awoken)
        {
            b.Awoken = true;
            Guard(b, static x => x.CallAwake(), "Awake");
        }
        if (b.Enabled && b.GameObject.ActiveInHierarchy && !b.Live && !b.GameObject.IsDestroyed) SetLive(b, true);
    }

    public void SetLive(Behaviour b, bool live)
    {
        if (b.Live == live) return;
        if (live && !b.Awoken)
        {
            Activate(b);
            return;
        }
        b.Live = live;
        var (update, fixedUpdate) = b.Overrides();
        if (live)
        {
            if (update) Updaters.Add(b, ref b.InUpdateList);
            if (fixedUpdate) FixedUpdaters.Add(b, ref b.InFixedList);
            if (!b.Started && !b.PendingStart)
            {
                b.PendingStart = true;
                pendingStart.Add(b);
            }
            Guard(b, static x => x.CallOnEnable(), "OnEnable");
        }
        else
        {
            Updaters.Remove(b, ref b.InUpdateList);
            FixedUpdaters.Remove(b, ref b.InFixedList);
            Routines.StopAll(b);
            Guard(b, static x => x.CallOnDisable(), "OnDisable");
        }
    }

    /// <summary>Runs Start on every live component that has not started yet, including ones those Starts create.</summary>
    public void RunPendingStarts()
    {
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            b.PendingStart = false;
            if (b.Started || !b.Live) continue;
            b.Started = true;
            Guard(b, static x => x.CallStart(), "Start");
        }
        pendingStart.RemoveAll(static b => !b.PendingStart);
    }

    public void QueueDestroy(GameObject obj)
    {
        obj.PendingDestroy = true;
        destroyQueue.Add(obj);
    }

    public void ProcessDestroyQueue()
    {
        for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        var children = new List<Transform>();
        obj.Transform.DetachChildrenList(children);
        foreach (var child in children) DestroyNow(child.GameObject);
        if (obj.ActiveInHierarchy) DeactivateComponents(obj);
        foreach (var c in obj.Components)
        {
            if (c is Behaviour { Awoken: true } b) Guard(b, static x => x.CallOnDestroy(), "OnDestroy");
            c.Destroyed();
            c.Removed(this);
        }
        Routines.StopAll(obj);
        obj.IsDestroyed = true;
        obj.PendingDestroy = false;
        if (obj.Transform.Parent is { GameObject.IsDestroyed: false }) obj.Transform.SetParent(null);
        objects.Remove(obj);
        Input.Forget(obj);
    }

    public void DestroyScene() => DestroyRoots(includePersistent: false);

    /// <summary>Tears everything down, kept objects too, so every OnDestroy gets its last word.</summary>
    public void DestroyAll()
    {
        ProcessDestroyQueue();
        DestroyRoots(includePersistent: true);
    }

    private void DestroyRoots(bool includePersistent)
    {
        foreach (var o in objects.ToArray())
            if (o.Transform.Parent == null && (includePersistent || !o.Persistent) && !o.IsDestroyed) DestroyNow(o);
    }

    private static void Guard(Behaviour b, Action<Behaviour> call, string what)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} of {b.GetType().Name} on '{b.GameObject.Name}'");
        }
    }
}
