// One engine loop and one window per process at a time, so these tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Each test starts from the game's start values, whatever scene the test before it left behind.
[assembly: Rutfury.Engine.Raylib.Tests.CleanGameState]
