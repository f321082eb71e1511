/*
 * Turns a method name into delegates bound to one object's behaviours, caching each reflection
 * lookup by concrete type and name so later objects of that type skip the search.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wirefront.Engine.Animation;

/// <summary>Finds, once per object, the behaviours' methods that a named clip event calls.</summary>
internal static class EventReceivers
{
    /// <summary>
    /// Find climbs the base types itself, because reflection on a derived type leaves out private
    /// methods of its bases.
    /// </summary>
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // reflection facts about types, not engine state: safe to share between engines
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> Methods = new();

    public static Action[] Resolve(SceneObject sceneObject, string methodName)
    {
        var found = new List<Action>(1);
        foreach (var component in sceneObject.Components)
        {
            // A miss is cached as null too, and adds no delegate.
            if (component is Behaviour behaviour && Methods.GetOrAdd((behaviour.GetType(), methodName), static key => Find(key.Type, key.Name)) is { } method)
            {
                found.Add(method.CreateDelegate<Action>(behaviour));
            }
        }

        return found.ToArray();
    }

    private static MethodInfo? Find(Type type, string name)
    {
        // Most derived type first, so its declaration wins; stopping at Behaviour keeps that
        // class's own methods out of reach.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Instance))
            {
                // Only this shape binds to Action; overloads with parameters are passed over.
                if (method.Name == name && method.ReturnType == typeof(void) && method.GetParameters().Length == 0 && !method.IsGenericMethodDefinition)
                {
                    return method;
                }
            }
        }

        return null;
    }
}
