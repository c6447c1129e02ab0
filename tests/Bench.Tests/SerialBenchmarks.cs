// Benchmark bodies install process-wide state (the runtime, the content stores, a raylib window and its GL
// context): two at once would share it, so the tests here run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
