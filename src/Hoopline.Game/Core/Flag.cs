using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Core;

/// <summary>A country flag as equal stripes, drawn top to bottom or, when vertical, left to right.</summary>
public sealed record Flag(string Name, bool VerticalStripes, IReadOnlyList<Color> Stripes);
