using System.Numerics;
using BenchmarkDotNet.Attributes;
using Farm.Platform.Core;
using Farm.Platform.Physics;

namespace Farm.Bench;

/// <summary>
/// One host step (one physics step) of a field of still trigger cells, 1 m apart, crossed by a few kinematic
/// working zones. The cost should follow the movers, not the number of cells.
/// </summary>
[Config(typeof(GameBenchConfig))]
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const int Movers = 3;
    private const float MoverSpeedPerStep = 0.2f;

    private GameHost _host = null!;
    private readonly List<Transform> _movers = new();
    private float _fieldSide;
    private float _travelled;

    [Params(1_000, 10_000)]
    public int StillColliders;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        var side = (int)MathF.Ceiling(MathF.Sqrt(StillColliders));
        _fieldSide = side;
        _host.Build(() =>
        {
            var field = _host.CreateObject("Field");
            for (var i = 0; i < StillColliders; i++)
            {
                var cell = _host.CreateObject("Cell", field);
                cell.Transform.LocalPosition = new Vector3(i % side, 0f, i / side);
                var box = cell.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.9f, 0.2f, 0.9f);
                box.IsTrigger = true;
            }
            for (var m = 0; m < Movers; m++)
            {
                var mover = _host.CreateObject("Worker");
                mover.AddComponent<Body>().IsKinematic = true;
                mover.AddComponent<ContactCounter>();
                var zone = mover.AddComponent<BoxCollider>();
                zone.Size = new Vector3(3f, 1f, 1f);
                zone.IsTrigger = true;
                _movers.Add(mover.Transform);
            }
        });
        PlaceMovers();
        _host.Step(_host.Clock.FixedDeltaTime); // first step files every cell into the grid
    }

    [Benchmark]
    public void PhysicsStep()
    {
        _travelled = (_travelled + MoverSpeedPerStep) % _fieldSide;
        PlaceMovers();
        _host.Step(_host.Clock.FixedDeltaTime);
    }

    private void PlaceMovers()
    {
        for (var m = 0; m < _movers.Count; m++)
        {
            // The same rows in both fields, placed alike against the grid, so that both compare like for like.
            var row = 5f + 8f * m;
            _movers[m].Position = new Vector3(_travelled, 0f, row);
        }
    }

    private sealed class ContactCounter : Component
    {
        public int Contacts;
        protected override void OnTriggerEnter(Collider other) => Contacts++;
    }
}
