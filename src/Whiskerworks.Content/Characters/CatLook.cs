using Whiskerworks.Engine;

namespace Whiskerworks.Content.Characters;

/// <summary>How one cat is coloured: fur, the paler belly and muzzle, and an optional apron (workers) or hat (customers).</summary>
public sealed record CatLook(Color Fur, Color Belly, Color? Apron = null, Color? Hat = null);
