/*
 * Tracks a PictureLoad, which leaves Loading once, for Loaded or Failed.
 */
namespace Orvane.Engine.Loading;

public enum LoadState
{
    Loading,
    Loaded,
    Failed,
}
