/*
 * Holds what RoutineRunner needs to resume one routine: its nested enumerators, its place in the
 * start order and what it waits for.
 */
using System.Collections;

namespace Tongits.Engine.Routines;

/// <summary>The handle of a running routine; stop it with <see cref="RoutineRunner.Stop"/>.</summary>
public sealed class Routine
{
    /// <summary>
    /// The innermost body is on top; when it ends, the one below continues.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal readonly object Owner;
    internal readonly long Order;
    internal double WakeAt;
    internal long WakeFrame;
    internal bool AtEndOfFrame;
    internal Routine WaitingFor;

    public bool IsDone { get; internal set; }

    internal Routine(IEnumerator body, object owner, long order)
    {
        Stack.Push(body);
        Owner = owner;
        Order = order;
    }
}
