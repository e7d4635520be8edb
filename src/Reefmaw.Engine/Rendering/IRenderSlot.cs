namespace Reefmaw.Engine;

/// <summary>Where a live render component sits in its <see cref="RenderList{T}"/>, so it leaves in O(1).</summary>
internal interface IRenderSlot
{
    int RenderSlot { get; set; }
}
