namespace Saddleblade.Kits.Navigation;

/// <summary>
/// A binary min-heap of cell indices by cost. A cell whose cost improves is pushed again and the
/// stale entry is skipped when it comes out, which keeps the heap simple. Its arrays only grow.
/// </summary>
internal sealed class NavHeap(int capacity)
{
    private int[] items = new int[Math.Max(16, capacity)];
    private float[] keys = new float[Math.Max(16, capacity)];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int item, float key)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref keys, keys.Length * 2);
        }

        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (keys[parent] <= key)
            {
                break;
            }

            items[i] = items[parent];
            keys[i] = keys[parent];
            i = parent;
        }

        items[i] = item;
        keys[i] = key;
    }

    public int Pop()
    {
        var top = items[0];
        var last = --Count;
        if (last == 0)
        {
            return top;
        }

        var item = items[last];
        var key = keys[last];
        var i = 0;
        while (true)
        {
            var child = (i * 2) + 1;
            if (child >= last)
            {
                break;
            }

            if (child + 1 < last && keys[child + 1] < keys[child])
            {
                child++;
            }

            if (keys[child] >= key)
            {
                break;
            }

            items[i] = items[child];
            keys[i] = keys[child];
            i = child;
        }

        items[i] = item;
        keys[i] = key;
        return top;
    }
}
