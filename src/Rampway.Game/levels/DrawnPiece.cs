using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Levels;

/// <summary>One square of a level's track or scenery as it is drawn: its name, its centre (where its object stands) and its mesh about that centre.</summary>
public sealed record DrawnPiece(string Name, Vector3 Centre, Mesh Mesh);
