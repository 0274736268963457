using System.Numerics;

namespace Hoopline.Desktop.Replays;

/// <summary>How the window's focus changed just before a tick.</summary>
internal enum FocusChange : byte { None, Lost, Gained }

/// <summary>What one tick was fed: its time step, the pointer, the keys held, a change of focus and the screen's size.</summary>
internal readonly record struct ReplayFrame(float Delta, Vector2 Pointer, bool Pressed, ulong Keys, FocusChange Focus, Vector2 Screen);
