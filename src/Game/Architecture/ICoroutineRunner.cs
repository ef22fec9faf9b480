using System.Collections;
using Engine;

namespace FlockArena.Architecture;

/// <summary>Starts a routine on an object that outlives scene loads (the bootstrapper).</summary>
public interface ICoroutineRunner
{
    Routine StartCoroutine(IEnumerator routine);
}
