namespace SpiralSquad.Engine.Raylib;

/// <summary>One laid-out line: the characters [<see cref="Start"/>, <see cref="End"/>) and the width of its letters.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);
