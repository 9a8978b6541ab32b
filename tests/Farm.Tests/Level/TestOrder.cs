// The farm's controllers are singletons kept in statics (the controller's instance, the menu's hand-over), so
// the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
