using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Content.Components;

/// <summary>A customer of a content scene who browses the hall instead of queuing at the counter.</summary>
internal sealed class ShopBrowser(CustomerView customer, Vector2 min, Vector2 max)
{
    public CustomerView Customer { get; } = customer;

    /// <summary>The corner of the hall with the smallest x and z.</summary>
    public Vector2 Min { get; } = min;

    public Vector2 Max { get; } = max;

    /// <summary>Where the customer walks next.</summary>
    public Transform Target { get; } = new GameObject("Browse target").transform;

    public float Wait { get; set; }

    public float Jump { get; set; }
}
