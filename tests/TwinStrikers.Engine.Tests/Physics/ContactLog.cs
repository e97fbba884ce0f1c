using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Physics;

namespace TwinStrikers.Engine.Tests.Physics;

/// <summary>Records the trigger contacts its object hears, by the other object's name.</summary>
internal sealed class ContactLog : Script
{
    public List<string> Heard { get; } = new();

    public override void OnTriggerContact(Collider other) => Heard.Add(other.gameObject.name);
}
