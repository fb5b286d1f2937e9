#!/usr/bin/env bash
# How --analyse scales with cores, for two builds side by side: runs each build's native program
# with `--analyse MODE` pinned to one core and to CORES (default 0-7), in turn RUNS times (default
# 3), alternating which build goes first, and prints each build's median wall times and their
# ratio. Arguments after the two folders go to both programs (default: --analyse all).
#
#   benchmarks/AnalyseScaling/compare.sh /tmp/old . --analyse all --analyse-hands 400000
#
# Each folder is a repository root with a Release build (dotnet build -c Release JokerPoker.slnx).
set -euo pipefail

[[ $# -ge 2 ]] || { echo "usage: $0 OLD_ROOT NEW_ROOT [arguments...]" >&2; exit 2; }
old="$1/src/Desktop/bin/Release/net10.0/Desktop"
new="$2/src/Desktop/bin/Release/net10.0/Desktop"
shift 2
(( $# )) || set -- --analyse all
runs=${RUNS:-3}
many=${CORES:-0-7}
for program in "$old" "$new"; do
    [[ -x $program ]] || { echo "error: $program is missing; build with: dotnet build -c Release JokerPoker.slnx" >&2; exit 1; }
done

# One run: prints its wall time in seconds.
timed() {
    local begin end
    begin=$(date +%s.%N)
    taskset -c "$1" "${@:2}" >/dev/null
    end=$(date +%s.%N)
    awk -v b="$begin" -v e="$end" 'BEGIN {printf "%.3f\n", e - b}'
}

echo "load before: $(uptime)"
results=$(
    for i in $(seq "$runs"); do
        if (( i % 2 )); then order=("$old" "$new"); else order=("$new" "$old"); fi
        for program in "${order[@]}"; do
            name=old; [[ $program == "$new" ]] && name=new
            echo "$name $(timed 0 "$program" "$@") $(timed "$many" "$program" "$@")"
        done
    done
)
echo "load after:  $(uptime)"
median() { sort -n | awk '{v[NR] = $1} END {print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2}'; }
printf 'runs %d, arguments: %s, many cores: %s\n' "$runs" "$*" "$many"
printf 'runs (build, 1 core s, many cores s):\n%s\n' "$results"
for name in old new; do
    one=$(awk -v n=$name '$1 == n {print $2}' <<<"$results" | median)
    all=$(awk -v n=$name '$1 == n {print $3}' <<<"$results" | median)
    printf '%s build  1 core %6.2f s  %s cores %6.2f s  speed-up %.2fx\n' "$name" "$one" "$many" "$all" "$(awk -v a="$one" -v b="$all" 'BEGIN {print a / b}')"
done
