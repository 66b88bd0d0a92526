/*
 * Takes one reading of working set and managed heap, and counts committed but unused heap as
 * reserved, not allocated.
 */
namespace ZorvaFramework;

/// <summary>The memory of the process and of its managed heap, in megabytes.</summary>
internal readonly record struct MemoryUse(float Reserved, float Allocated, float Heap, float HeapUsed)
{
    public static MemoryUse Measure()
    {
        long workingSet = Environment.WorkingSet;
        long heapUsed = GC.GetTotalMemory(forceFullCollection: false);
        // The committed size dates from the last collection, so the live size may exceed it.
        long heap = Math.Max(GC.GetGCMemoryInfo().TotalCommittedBytes, heapUsed);
        long allocated = workingSet - (heap - heapUsed);
        return new(MemoryMgr.ByteToM(workingSet), MemoryMgr.ByteToM(allocated), MemoryMgr.ByteToM(heap), MemoryMgr.ByteToM(heapUsed));
    }
}
