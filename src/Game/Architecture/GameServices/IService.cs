namespace FlockArena.Architecture.GameServices;

/// <summary>Marks a long-lived service that can be registered in <see cref="Services"/>.</summary>
public interface IService
{
}
