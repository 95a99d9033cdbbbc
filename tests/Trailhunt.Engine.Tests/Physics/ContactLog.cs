namespace Trailhunt.Engine.Tests;

/// <summary>Records the trigger hooks it receives as "Enter other", "Stay other", "Exit other".</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = new();

    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + " ", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("Enter " + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Events.Add("Stay " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("Exit " + other.Name);
}

/// <summary>Counts the fixed steps the engine runs.</summary>
public sealed class StepCounter : Behaviour
{
    public int Steps;
    protected internal override void FixedUpdate() => Steps++;
}
