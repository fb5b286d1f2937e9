#!/usr/bin/env bash
# The pay table's sweeps, native against the JIT, side by side: runs the native SweepCpu and
# `dotnet SweepCpu.dll` in turn RUNS times (default 5) and prints every run's medians, under the
# load the lines before and after give. CORES (a taskset list, e.g. 0-7) pins both to those cores.
#
#   dotnet build -c Release benchmarks/SweepCpu && CORES=0-7 benchmarks/SweepCpu/compare.sh
set -euo pipefail

folder=${FOLDER:-$(cd "$(dirname "$0")" && pwd)/bin/Release/net10.0}
[[ -x $folder/SweepCpu ]] || { echo "error: $folder/SweepCpu is missing; build with: dotnet build -c Release benchmarks/SweepCpu" >&2; exit 1; }
pin=()
[[ -n ${CORES:-} ]] && pin=(taskset -c "$CORES")
echo "load before: $(uptime)"
for _ in $(seq "${RUNS:-5}"); do
    "${pin[@]}" "$folder/SweepCpu" "$@"
    "${pin[@]}" dotnet "$folder/SweepCpu.dll" "$@"
done
echo "load after:  $(uptime)"
