// The game shares state through process-wide static records, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
