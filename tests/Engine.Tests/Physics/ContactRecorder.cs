using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every contact hook it receives into a shared log, as "Object:Hook:Other".</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Log = new();
    public Action<Collider>? OnEnter;
    public Collision LastCollision;

    public override void OnTriggerEnter(Collider other)
    {
        Log.Add($"{Name}:Enter:{other.Name}");
        OnEnter?.Invoke(other);
    }

    public override void OnTriggerStay(Collider other) => Log.Add($"{Name}:Stay:{other.Name}");
    public override void OnTriggerExit(Collider other) => Log.Add($"{Name}:Exit:{other.Name}");

    public override void OnCollisionEnter(Collision collision)
    {
        Log.Add($"{Name}:Collision:{collision.Collider.Name}");
        LastCollision = collision;
    }

    public override void OnTapped() => Log.Add($"{Name}:Tapped");

    /// <summary>The log without repeated stays, so the order of enter, stay and exit reads plainly.</summary>
    public static List<string> Squash(IEnumerable<string> log)
    {
        var result = new List<string>();
        foreach (var line in log)
            if (result.Count == 0 || result[^1] != line || !line.Contains(":Stay:")) result.Add(line);
        return result;
    }
}
