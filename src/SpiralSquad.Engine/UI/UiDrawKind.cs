namespace SpiralSquad.Engine.UI;

/// <summary>What a draw item shows.</summary>
public enum UiDrawKind
{
    /// <summary>A sprite, or a plain coloured shape when it has none; see the item's image fields.</summary>
    Image,

    /// <summary>A text; see the item's text fields.</summary>
    Text,
}
