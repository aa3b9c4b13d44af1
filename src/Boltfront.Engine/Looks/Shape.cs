using System.Numerics;
using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.Looks;

/// <summary>One drawn element of a look, in the look part's local units (y up). Outlines are in local units too.</summary>
public abstract record Shape;

/// <summary>A rectangle with rounded corners (radius 0 for sharp ones).</summary>
public sealed record RectShape(Vector2 Center, Vector2 Size, float CornerRadius, Rgba Fill, Rgba Outline = default, float OutlineWidth = 0f) : Shape;

/// <summary>A filled circle with an optional outline.</summary>
public sealed record CircleShape(Vector2 Center, float Radius, Rgba Fill, Rgba Outline = default, float OutlineWidth = 0f) : Shape;

/// <summary>A filled ellipse, such as a unit's soft shadow.</summary>
public sealed record EllipseShape(Vector2 Center, Vector2 Radii, Rgba Fill) : Shape;

/// <summary>A ring or an arc of one (angles in degrees, counter-clockwise from +x).</summary>
public sealed record RingShape(Vector2 Center, float InnerRadius, float OuterRadius, Rgba Color, float StartDegrees = 0f, float EndDegrees = 360f) : Shape;

/// <summary>A convex polygon, points counter-clockwise in local units.</summary>
public sealed record PolygonShape(Vector2[] Points, Rgba Fill, Rgba Outline = default, float OutlineWidth = 0f) : Shape;

/// <summary>A thick line segment.</summary>
public sealed record LineShape(Vector2 From, Vector2 To, float Width, Rgba Color) : Shape;

/// <summary>A rectangle filled with a vertical gradient.</summary>
public sealed record GradientShape(Vector2 Center, Vector2 Size, Rgba Top, Rgba Bottom) : Shape;
