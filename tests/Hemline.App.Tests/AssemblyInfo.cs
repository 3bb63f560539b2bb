// Each test starts its own program in a child process, on its own data folder and, for a window,
// its own X server: nothing is shared in this process, so the test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
