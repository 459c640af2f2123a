// Tests run in parallel, but those in the "One at a time" collection (see OneAtATime).

// The disk-fault tests make their faults with Linux's own means (permission bits, links, /dev/full, tmpfs).
[assembly: System.Runtime.Versioning.SupportedOSPlatform("linux")]
