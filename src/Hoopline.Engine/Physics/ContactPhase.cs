/*
 * Tells ContactDispatcher which callback a queued event calls for.
 */
namespace Hoopline.Engine.Physics;

internal enum ContactPhase { Enter, Stay, Exit }
