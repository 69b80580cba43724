/*
 * Collects trigger callbacks in call order, so tests can compare whole sequences. Tests read Calls
 * directly, or use Take to check one phase at a time.
 */
using Curbside.Platform.Physics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Physics;

/// <summary>Records the trigger hooks its object hears, as "enter:other" entries.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Calls = new();

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("enter:" + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Calls.Add("stay:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Calls.Add("exit:" + other.Name);

    /// <summary>
    /// Copies before clearing; returning Calls itself would hand back a list that is then emptied.
    /// </summary>
    public List<string> Take()
    {
        var copy = new List<string>(Calls);
        Calls.Clear();
        return copy;
    }

    public int Count(string entry) => Calls.FindAll(c => c == entry).Count;
}
