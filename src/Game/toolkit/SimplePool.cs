using System.Numerics;
using Engine;

namespace utils;

/// <summary>Reuse of short-lived effect objects, one pool per template.</summary>
public static class SimplePool
{
    private const int DEFAULT_POOL_SIZE = 3;

    private static readonly Dictionary<Template, Pool> Pools = [];
    private static readonly Dictionary<GameObject, Pool> Members = [];

    public static GameObject Spawn(Template template, Vector3 position, float rotation)
    {
        if (!Pools.TryGetValue(template, out var pool)) Pools[template] = pool = new Pool(template);
        var instance = pool.Take(position, rotation);
        Members[instance] = pool;
        return instance;
    }

    /// <summary>Returns a pooled object at once; an object no pool made is destroyed instead.</summary>
    public static void Despawn(GameObject target)
    {
        if (Members.TryGetValue(target, out var pool) && target.IsAlive)
        {
            target.SetActive(false);
            pool.Return(target);
            return;
        }
        Log.Debug("Object '" + target.Name + "' wasn't spawned from a pool. Destroying it instead.");
        GameObject.Destroy(target);
    }

    internal static void Reset()
    {
        Pools.Clear();
        Members.Clear();
    }

    private sealed class Pool(Template template)
    {
        private readonly Stack<GameObject> inactive = new(DEFAULT_POOL_SIZE);
        private int nextId;

        public GameObject Take(Vector3 position, float rotation)
        {
            while (inactive.Count > 0)
            {
                var candidate = inactive.Pop();
                if (!candidate.IsAlive)
                {
                    Members.Remove(candidate);
                    continue;
                }
                candidate.Transform.Position = position;
                candidate.Transform.Rotation = rotation;
                candidate.SetActive(true);
                return candidate;
            }
            var made = GameObject.Instantiate(template, position, rotation);
            made.Name = template.Name + " (" + nextId++ + ")";
            return made;
        }

        public void Return(GameObject instance) => inactive.Push(instance);
    }
}
