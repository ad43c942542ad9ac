namespace Whiskerworks.Content.Components;

/// <summary>The steps of a worker's round in a content scene.</summary>
internal enum ShopWorkerStep
{
    Idle,
    WalkingToTakeOrder,
    Talking,
    WalkingToWork,
    Working,
    Delivering,
}
