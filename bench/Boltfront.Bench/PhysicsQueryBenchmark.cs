/*
 * Times three kinds of physics query over one fixed field. Setup fills the world, draws the query
 * points and ray directions into arrays, and makes one query to settle the placements. The
 * benchmarks then walk those same arrays without stepping the world, and return their totals so
 * the query results are used.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Boltfront.Engine;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Templates;

namespace Boltfront.Bench;

/// <summary>
/// Overlap and ray queries against 500 circles and boxes spread over a 30 x 20 field (the size of a battle),
/// 10,000 queries per operation. Nothing moves between queries, so this is the cost of the queries themselves.
/// </summary>
[MemoryDiagnoser]
public class PhysicsQueryBenchmark : IDisposable
{
    private const int Colliders = 500;
    private const int Queries = 10_000;
    private const float FieldWidth = 30f;
    private const float FieldHeight = 20f;
    private const float QueryRadius = 1.5f;
    private const float RayReach = 15f;

    /// <summary>
    /// One list serves every OverlapCircleAll call, so no new result list is made per query.
    /// </summary>
    private readonly List<Collider> _results = new(64);
    private World _world = null!;
    private PhysicsWorld _physics = null!;
    private Vector2[] _points = [];
    private Vector2[] _directions = [];

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed makes each setup draw the same field. Adding, removing or reordering
        // draws below shifts the later ones and makes timings incomparable with earlier results.
        var random = new Random(500);
        _world = new World();
        _physics = _world.Physics;
        for (var i = 0; i < Colliders; i++)
        {
            // Drawn outside the template's lambda, so building the object takes nothing from the
            // random sequence. Sizes run from 0.3 to just under 1.5: a size of 1 gives a circle of
            // radius 0.5 or a box of 1 by 0.8.
            var round = random.Next(2) == 0;
            var size = 0.3f + (random.NextSingle() * 1.2f);
            var layer = random.Next(4);
            var template = new Template("c", () =>
            {
                var o = new SceneObject { Layer = layer };
                o.Add<Collider>(round ? new CircleCollider { Radius = size / 2f } : new BoxCollider { Size = new Vector2(size, size * 0.8f) });
                return o;
            });
            _world.Spawn(template, new Vector3(RandomPoint(random), 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, random.NextSingle() * MathF.PI));
        }

        _points = new Vector2[Queries];
        _directions = new Vector2[Queries];
        for (var i = 0; i < Queries; i++)
        {
            _points[i] = RandomPoint(random);
            // Cosine and sine of one angle give a direction of length 1, up to rounding.
            var angle = random.NextSingle() * MathF.Tau;
            _directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        // The first query pushes every placement into Aether; the measured ones find nothing to push.
        _physics.OverlapCircle(Vector2.Zero, QueryRadius);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _world?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public int OverlapCircle()
    {
        var found = 0;
        foreach (var point in _points)
        {
            // Counts points that touch something, so the total is at most 10,000.
            if (_physics.OverlapCircle(point, QueryRadius) is not null)
            {
                found++;
            }
        }

        return found;
    }

    [Benchmark]
    public int OverlapCircleAll()
    {
        var found = 0;
        foreach (var point in _points)
        {
            // Adds up the matches, so a collider near several points counts once for each.
            found += _physics.OverlapCircleAll(point, QueryRadius, _results);
        }

        return found;
    }

    [Benchmark]
    public int Raycast()
    {
        var found = 0;
        for (var i = 0; i < _points.Length; i++)
        {
            if (_physics.Raycast(_points[i], _directions[i], RayReach).Hit)
            {
                found++;
            }
        }

        return found;
    }

    /// <summary>
    /// Centres the field on the origin: x lies within 15 of it and y within 10. Draws of 0.75 and
    /// 0.25 give (7.5, -5).
    /// </summary>
    private static Vector2 RandomPoint(Random random) =>
        new((random.NextSingle() - 0.5f) * FieldWidth, (random.NextSingle() - 0.5f) * FieldHeight);
}
