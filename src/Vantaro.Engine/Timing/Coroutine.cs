using System.Collections;
using Vantaro.Engine.Core;

namespace Vantaro.Engine.Timing;

/// <summary>A running routine of a behaviour: a stack of enumerators and what the top one waits for.</summary>
public sealed class Coroutine
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, EndOfFrame, Custom, Child }

    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal double Until;
    internal CustomYieldInstruction? Custom;
    internal Coroutine? Child;
    internal int ResumeFrame;

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Behaviour? Owner { get; }
    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;
}
