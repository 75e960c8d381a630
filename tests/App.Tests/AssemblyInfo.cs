// The window tests share one virtual screen: one game window at a time, so the mouse reaches the right one.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
