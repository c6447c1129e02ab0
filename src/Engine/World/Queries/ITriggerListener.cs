namespace Skarnel.Engine.World.Queries;

/// <summary>A component on a trigger area's object that hears solid boxes come in and go out.</summary>
public interface ITriggerListener
{
    /// <summary>A solid box started to overlap <paramref name="area"/>.</summary>
    void OnTriggerEnter(BoxCollider area, BoxCollider other);

    /// <summary>A solid box stopped overlapping <paramref name="area"/>, or was switched off or destroyed inside it.</summary>
    void OnTriggerExit(BoxCollider area, BoxCollider other);
}
