using System.Numerics;

namespace Engine;

/// <summary>A piece of behaviour or data attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Called when the component is destroyed (with its object or alone), after it was disabled.</summary>
    public virtual void OnDestroyed() { }

    /// <summary>Called on a copy right after instantiation, before any hook, so engine components can rebuild runtime state.</summary>
    protected internal virtual void OnCloned(Component original) { }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public void SendMessage(string method, object? arg = null) => GameObject.SendMessage(method, arg);

    // The usual scene operations, reachable from inside any component.
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
        => GameObject.Instantiate(original, parent, worldPositionStays);
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
        => GameObject.Instantiate(original, position, rotation, parent);
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
        => GameObject.Instantiate(original, parent, worldPositionStays);
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
        => GameObject.Instantiate(original, position, rotation, parent);
    public static void Destroy(GameObject? target) => GameObject.Destroy(target);
    public static void Destroy(Component? target) => GameObject.Destroy(target);

    public override string ToString() => _gameObject == null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
