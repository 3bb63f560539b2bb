// Each test starts its own program in a child process, on its own data folder and, for a window,
// its own X server: nothing is shared in this process, so the test classes run side by side, all
// at once (no limit on the threads: each class mostly waits on its program, and the processor
// count the test processes are given, four, would leave the longest class waiting for a thread).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false, MaxParallelThreads = -1)]
