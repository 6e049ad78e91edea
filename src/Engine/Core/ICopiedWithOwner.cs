namespace Norq.Engine;

/// <summary>Marks a class whose instances belong to the component holding them: Instantiate gives the
/// copy its own instance (fields copied, references into the template remapped) instead of sharing it.</summary>
public interface ICopiedWithOwner;
