using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Production;

/// <summary>One piece of work for a worker, for one customer order. A value, so queueing one costs nothing.</summary>
public readonly record struct Job(Guid OrderID, JobType Type);
