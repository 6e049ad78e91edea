namespace Norq;

/// <summary>A row of a <see cref="RecyclableListHandler{T}"/>. Rows are reused: <see cref="Initialize"/>
/// runs once per row object, <see cref="Setup"/> each time the row is given a data object, and
/// <see cref="Removed"/> when the row is parked again.</summary>
public abstract class RecyclableListItem<T> : ClickableListItem
{
    public virtual void Initialize(T data)
    {
    }

    public virtual void Setup(T data)
    {
    }

    public virtual void Removed()
    {
    }
}
