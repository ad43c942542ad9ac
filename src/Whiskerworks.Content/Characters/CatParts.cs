namespace Whiskerworks.Content.Characters;

/// <summary>The names of a cat's posable parts, as paths under the cat's root.</summary>
internal static class CatParts
{
    public const string Root = "";
    public const string Body = "Body";
    public const string Head = "Body/Head";
    public const string Tail = "Body/Tail";
    public const string ArmLeft = "Body/ArmLeft";
    public const string ArmRight = "Body/ArmRight";
    public const string FootLeft = "FootLeft";
    public const string FootRight = "FootRight";

    /// <summary>Where a carried item hangs, between the front paws.</summary>
    public const string ItemHolder = "Body/ItemHolder";
}
