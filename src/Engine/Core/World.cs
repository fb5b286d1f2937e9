using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Audio;
using Engine.Input;
using Engine.Physics;
using Engine.Prefs;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.Util;

namespace Engine.Core;

/// <summary>
/// The one root of a running game: every live object and the life cycle of their components, and
/// every piece of mutable state besides (time, randomness, the wall clock, the log, preferences,
/// audio, templates, scene builders, and the game's own state in typed slots). A new world is a
/// fresh launch. The static facades (<see cref="Time"/>, <see cref="GameRandom"/>, <see cref="Log"/>,
/// <see cref="SceneManager"/>, ...) read through <see cref="Current"/>, which follows the flow of
/// execution, so worlds on different threads or tests never see each other.
/// </summary>
public sealed class World
{
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    // The types kept in slots, in the order the process first asks for them: a type's number is its
    // place in every world's slots. A numbering of types, like the compiled program's, not state.
    private static readonly List<Type> SlotTypes = [];

    private readonly List<GameObject> objects = [];
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<GameObject> building = [];
    private readonly List<Behaviour> pendingStart = [];
    // Kept here rather than on each component, which every component would pay for in size.
    private readonly Dictionary<Behaviour, InstanceSlot.IHolder> published = [];
    private readonly Lock slotGate = new();
    private object?[] slots = [];
    private int buildDepth;

    private World()
    {
        Updaters = new BehaviourList(Log);
        FixedUpdaters = new BehaviourList(Log);
        Routines = new RoutineScheduler(Time, Log);
        Scenes = new SceneRuntime(Log);
    }

    /// <summary>
    /// The world of this flow of execution: the one started or entered last on this thread, or on
    /// the thread that started this one. Work outside every world (a native call-back, a thread
    /// started without its world) has none to ask for: it is handed the world, or the part of it
    /// it needs, when it starts.
    /// </summary>
    /// <exception cref="InvalidOperationException">No world is current here.</exception>
    public static World Current => CurrentWorld.Value ?? NoWorld();

    // Apart, so that Current stays small enough to inline: every facade reads it, many times a frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static World NoWorld() => throw new InvalidOperationException(
        $"No world is current on the thread '{Thread.CurrentThread.Name ?? "#" + Environment.CurrentManagedThreadId}': work that runs "
        + "outside the frame thread is handed its world (World.MakeCurrent) or the part of it it needs, such as its log.");

    /// <summary>A fresh launch: a new, empty world, made current.</summary>
    public static World StartNew()
    {
        var world = new World();
        world.MakeCurrent();
        return world;
    }

    /// <summary>Makes this the current world here and in every thread or task started from here.</summary>
    public void MakeCurrent() => CurrentWorld.Value = this;

    public GameTime Time { get; } = new();
    /// <summary>The world's random streams, all seeded by one seed: the cards keep a named stream of their own.</summary>
    public RandomStreams Streams { get; } = new();

    /// <summary>The presentation's stream: particles, shakes and the like, never what a player owns or bets on.</summary>
    public RandomSource Random => Streams.Presentation;
    public LogBook Log { get; } = new();
    public TemplateRegistry Templates { get; } = new();
    public IClock Clock { get; set; } = new SystemClock();
    public IPreferenceStore Preferences { get; set; } = new MemoryPreferenceStore();
    public IAudioOutput Audio { get; set; } = new NullAudioOutput();

    /// <summary>
    /// This world's one <typeparamref name="T"/>, made on first use: the slot where a part of the
    /// game keeps its own state. A type is its key, so a part that keeps its state in a type only
    /// it can name owns that state alone.
    /// </summary>
    public T Slot<T>() where T : class, new()
    {
        // An array, not a dictionary by type: some slots are read several times a frame.
        var at = SlotNumber<T>.Value;
        var kept = Volatile.Read(ref slots);
        return (uint)at < (uint)kept.Length && kept[at] is T own ? own : MakeSlot<T>(at);
    }

    private T MakeSlot<T>(int at) where T : class, new()
    {
        lock (slotGate)
        {
            if (at < slots.Length && slots[at] is T kept) return kept;
        }
        // Made outside the lock: a slot's constructor may ask for other slots, on this thread or another.
        var made = new T();
        lock (slotGate)
        {
            if (at < slots.Length && slots[at] is T first) return first;
            if (at >= slots.Length)
            {
                var grown = new object?[Math.Max(at + 1, slots.Length * 2)];
                slots.CopyTo(grown, 0);
                Volatile.Write(ref slots, grown);
            }
            Volatile.Write(ref slots[at], made);
            return made;
        }
    }

    /// <summary>Notes where a component is published, so that its slot lets go of it when it is destroyed.</summary>
    internal void Published(Behaviour component, InstanceSlot.IHolder holder) => published[component] = holder;

    internal BehaviourList Updaters { get; }
    internal BehaviourList FixedUpdaters { get; }
    internal RoutineScheduler Routines { get; }
    internal PhysicsWorld Physics { get; } = new();
    internal SceneRuntime Scenes { get; }
    internal InputState Input { get; } = new();
    internal PopupStack Popups { get; } = new();
    internal Dictionary<Type, object> KeyTables { get; } = [];
    internal List<Renderer> Renderers { get; } = [];
    internal List<ParticleEmitter> Emitters { get; } = [];
    internal List<Collider2D> Colliders { get; } = [];
    internal int InputBlockers { get; set; }

    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Every renderer of the world, for the backend to draw.</summary>
    public IReadOnlyList<Renderer> AllRenderers => Renderers;

    internal void Register(GameObject obj)
    {
        obj.SceneHandle = Scenes.BuildingHandle;
        objects.Add(obj);
        if (buildDepth > 0)
        {
            obj.IsBuilding = true;
            building.Add(obj);
        }
    }

    internal GameObject? Find(string name)
    {
        foreach (var o in objects)
            if (o.Name == name && o.IsAlive && o.ActiveInHierarchy) return o;
        return null;
    }

    internal GameObject? FindIncludingInactive(string name)
    {
        foreach (var o in objects)
            if (o.Name == name && o.IsAlive) return o;
        return null;
    }

    /// <summary>Runs a builder with activation held back, so fields are set before any Awake.</summary>
    internal T Build<T>(Func<T> build)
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

    internal GameObject Instantiate(Template template, Vector3 position, float rotation, Transform? parent) =>
        Build(() =>
        {
            var root = template.Build();
            if (parent != null) root.Transform.SetParent(parent);
            root.Transform.LocalPosition = position;
            root.Transform.LocalRotation = rotation;
            return root;
        });

    internal void ComponentAdded(GameObject obj, Component component)
    {
        component.Added(this);
        if (obj.IsBuilding || !obj.ActiveInHierarchy) return;
        Activate(component);
    }

    internal void ActiveChanged(GameObject obj, bool active)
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

    internal void SetLive(Behaviour b, bool live)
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
    internal void RunPendingStarts()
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

    internal void QueueDestroy(GameObject obj)
    {
        obj.PendingDestroy = true;
        destroyQueue.Add(obj);
    }

    internal void ProcessDestroyQueue()
    {
        for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        var childCount = obj.Transform.ChildCount;
        var children = ArrayPool<Transform>.Shared.Rent(childCount);
        obj.Transform.CopyChildren(children);
        for (var i = 0; i < childCount; i++) DestroyNow(children[i].GameObject);
        ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        if (obj.ActiveInHierarchy) DeactivateComponents(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour { Awoken: true } b) Guard(b, static x => x.CallOnDestroy(), "OnDestroy");
            if (c is Behaviour held && published.Remove(held, out var holder)) holder.Release(held);
            c.Destroyed();
            c.Removed(this);
        }
        Routines.StopAll(obj);
        obj.IsDestroyed = true;
        obj.PendingDestroy = false;
        if (obj.Transform.Parent is { GameObject.IsDestroyed: false }) obj.Transform.SetParent(null);
        objects.Remove(obj);
        Input.Forget(obj);
        Popups.Forget(obj);
    }

    internal void DestroyScene() => DestroyRoots(includePersistent: false);

    /// <summary>Tears everything down, kept objects too, so every OnDestroy gets its last word.</summary>
    internal void DestroyAll()
    {
        ProcessDestroyQueue();
        DestroyRoots(includePersistent: true);
    }

    private void DestroyRoots(bool includePersistent)
    {
        foreach (var o in objects.ToArray())
            if (o.Transform.Parent == null && (includePersistent || !o.Persistent) && !o.IsDestroyed) DestroyNow(o);
    }

    private void Guard(Behaviour b, Action<Behaviour> call, string what)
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

    private static class SlotNumber<T>
    {
        public static readonly int Value = Number(typeof(T));

        private static int Number(Type type)
        {
            lock (SlotTypes)
            {
                SlotTypes.Add(type);
                return SlotTypes.Count - 1;
            }
        }
    }
}
