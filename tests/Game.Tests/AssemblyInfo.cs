// The game's class-wide instances are static: tests that set them must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
