// Tests that build scenes share the class-wide manager caches, so they run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The disk-fault tests make their faults with Linux's own means (permission bits, links, /dev/full, tmpfs).
[assembly: System.Runtime.Versioning.SupportedOSPlatform("linux")]
