namespace Kestrel.Game.Core.Util;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Core.Flow;

/// <summary>
/// Object pools keyed by template, for effects, coins and other objects made and dropped in play.
/// Rules:
/// - A spawn reuses a queued object of the template (dropping those destroyed meanwhile, for
///   instance with a level scene) or makes a copy under <see cref="PrefabStorage"/>.
/// - A despawn deactivates the object and queues it once, whether it was active or not, and
///   puts it back under <see cref="PrefabStorage"/>; an object no pool made is destroyed instead.
/// </summary>
public static class SimplePool
{
    public const int DEFAULT_POOL_SIZE = 3;

    private static Dictionary<GameObject, Pool>? pools;

    static SimplePool() => StaticResets.Register(static () => pools = null);

    /// <summary>Makes the template's pool with room for <paramref name="quantity"/> objects; a known template is left as it is.</summary>
    public static void Init(GameObject template, int quantity)
    {
        pools ??= new Dictionary<GameObject, Pool>(ReferenceEqualityComparer.Instance);
        if (template == null || pools.ContainsKey(template)) return;
        pools[template] = new Pool(template, quantity);
    }

    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, bool isActive)
    {
        if (template == null) throw new ArgumentNullException(nameof(template), "Cannot spawn from a missing template.");
        Init(template, DEFAULT_POOL_SIZE);
        return pools![template].Spawn(position, rotation, isActive);
    }

    public static T Spawn<T>(T template, Vector3 position, Quaternion rotation, bool isActive) where T : Component =>
        Spawn(template.GameObject, position, rotation, isActive).GetComponent<T>()!;

    public static void Despawn(GameObject obj)
    {
        if (obj == null || obj.IsDestroyedOrPending) return;
        var member = obj.GetComponent<PoolMember>();
        if (member == null)
        {
            EngineObject.Destroy(obj);
            return;
        }
        member.myPool.Despawn(member);
    }

    private static void KeepUnderStorage(GameObject obj)
    {
        var storage = PrefabStorage.Instance;
        if (storage != null) obj.Transform.SetParent(storage.Transform, worldPositionStays: true);
    }

    /// <summary>The objects of one template.</summary>
    public sealed class Pool
    {
        private readonly Queue<GameObject> inactive;
        private readonly GameObject prefab;

        public Pool(GameObject prefab, int initialQuantity)
        {
            this.prefab = prefab;
            inactive = new Queue<GameObject>(initialQuantity);
        }

        public GameObject Spawn(Vector3 position, Quaternion rotation, bool isActive)
        {
            GameObject? obj = null;
            while (inactive.Count > 0)
            {
                var next = inactive.Dequeue();
                if (next == null || next.IsDestroyedOrPending) continue;
                obj = next;
                obj.GetComponent<PoolMember>()!.queued = false;
                break;
            }
            if (obj == null)
            {
                obj = EngineObject.Instantiate(prefab, position, rotation);
                KeepUnderStorage(obj);
                obj.AddComponent<PoolMember>().myPool = this;
            }
            obj.Transform.SetPositionAndRotation(position, rotation);
            obj.SetActive(isActive);
            return obj;
        }

        internal void Despawn(PoolMember member)
        {
            var obj = member.GameObject;
            if (!member.queued)
            {
                obj.SetActive(false);
                inactive.Enqueue(obj);
                member.queued = true;
            }
            KeepUnderStorage(obj);
        }
    }

    /// <summary>Marks an object a pool made, and whether it waits in the queue.</summary>
    public sealed class PoolMember : Component
    {
        public Pool myPool = null!;

        // Set while the object waits in its pool's queue: a second despawn must not queue it
        // twice, and a despawn of an inactive object must still queue it.
        internal bool queued;
    }
}
