using System.Reflection;

namespace Stagefall.Engine.Core;

internal static partial class Instantiator
{
    /// <summary>Maps one element of a collection being copied, by the same rules as a component's field.</summary>
    internal sealed class Mapper(Dictionary<object, object> map, Dictionary<object, object> cloned, FieldInfo field)
    {
        /// <summary>Registered before the elements are mapped, so a collection that reaches itself maps to its copy.</summary>
        public void Register(object original, object copy) => cloned[original] = copy;

        public T Map<T>(T item) => (T)MapValue(item, map, cloned, field)!;
    }
}
