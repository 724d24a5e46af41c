namespace Kresmo.Platform;

/// <summary>
/// A pool of copies of a template: first in, first out; grows by one copy whenever it is empty.
/// Copies are made under <see cref="thisPool"/> and hidden while pooled.
/// </summary>
public sealed class PoolTM<T> where T : Component
{
    public GameObject thisPool = null!;
    public Func<GameObject, T> obj = null!;
    public int poolSize;
    public Queue<T> listObj = new();
    public T? returnObj;

    public PoolTM() { }

    public PoolTM(GameObject parent, Func<GameObject, T> template, int size)
    {
        thisPool = parent;
        obj = template;
        poolSize = size;
    }

    public void InitPool()
    {
        listObj = new Queue<T>();
        _made = 0;
        for (int i = 0; i < poolSize; i++) PushObject(Make());
    }

    private int _made;

    private T Make()
    {
        _made++;
        return obj(thisPool);
    }

    public void PushObject(T component)
    {
        listObj.Enqueue(component);
        component.GameObject.SetActive(false);
    }

    public void PushObject(GameObject go)
    {
        var c = go.GetComponent<T>();
        if (c != null) PushObject(c);
    }

    public T PopObject()
    {
        returnObj = listObj.Count == 0 ? Make() : listObj.Dequeue();
        returnObj.GameObject.SetActive(true);
        return returnObj;
    }

    public void ClearPool() { }

    public int FreeCount => listObj.Count;

    /// <summary>The copies it has made that are out of it now.</summary>
    public int InUseCount => _made - listObj.Count;

    /// <summary>Every copy it has made, in it or out.</summary>
    public int MadeCount => _made;
}
