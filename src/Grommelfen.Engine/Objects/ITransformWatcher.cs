namespace Grommelfen.Engine.Objects;

/// <summary>
/// Told when a watched transform's world placement is dropped because it or an ancestor changed,
/// once until the world matrix is worked out again, so a watcher need not poll what stays put.
/// A watcher that shares its transform with others passes the call on to them.
/// </summary>
internal interface ITransformWatcher
{
    void WorldPlacementChanged();
}
