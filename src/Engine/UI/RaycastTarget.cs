using System.Numerics;

namespace Regolith.Engine.UI;

/// <summary>A graphic as it was drawn: how to map a screen point into its rectangle, and the clip around it.</summary>
internal readonly record struct RaycastTarget(Graphic Graphic, Matrix3x2 ScreenToLocal, Rect LocalRect, Rect? Clip);
