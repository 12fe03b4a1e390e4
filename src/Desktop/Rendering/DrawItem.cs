using System.Numerics;

namespace Desktop;

using EngineColor = Engine.Color;
using PrimitiveMesh = Engine.PrimitiveMesh;

/// <summary>
/// One renderer to draw this frame: its shape, world matrix (System.Numerics row-vector convention),
/// colour, sorting order and depth along the view (see-through shapes) and its place in the scene walk
/// (keeps equal depths in a steady order).
/// </summary>
internal readonly record struct DrawItem(PrimitiveMesh Mesh, Matrix4x4 World, EngineColor Color, float Depth, int Order, int SortingOrder = 0);
