#!/usr/bin/env bash
# Start-up and memory of two builds of the game against an empty Raylib-cs window, side by side.
# Runs the empty window, the old build and the new build in turn RUNS times (default 11) on the
# display in DISPLAY, so a change in the machine's load touches all three alike, and prints for
# each build the medians of its first frame and resident memory and the median of its ratios to
# the empty window run just before it. Arguments after the two folders go to both games.
#
#   benchmarks/EmptyWindow/compare-builds.sh /tmp/old . --scene "Main Scene"
#
# Each folder is a repository root with a Release build (dotnet build -c Release JokerPoker.slnx);
# the empty window is the new folder's.
set -euo pipefail

[[ $# -ge 2 ]] || { echo "usage: $0 OLD_ROOT NEW_ROOT [game arguments...]" >&2; exit 2; }
old="$1/src/Desktop/bin/Release/net10.0/Desktop"
new="$2/src/Desktop/bin/Release/net10.0/Desktop"
empty="$2/benchmarks/EmptyWindow/bin/Release/net10.0/EmptyWindow"
shift 2
runs=${RUNS:-11}
for program in "$empty" "$old" "$new"; do
    [[ -x $program ]] || { echo "error: $program is missing; build with: dotnet build -c Release JokerPoker.slnx" >&2; exit 1; }
done
profile=$(mktemp -d)
trap 'rm -rf "$profile"' EXIT

# One run: prints "first-frame-ms rss-mb".
measure() { "$@" 2>/dev/null | awk '/^first-frame-ms/ {f = $2} /^rss-mb/ {r = $2} END {print f, r}'; }
game() { measure "$1" --profile "$profile/$2" --bench-startup --mute "${@:3}"; }

echo "load before: $(uptime)"
results=$(
    for i in $(seq "$runs"); do
        # The order of the builds alternates too, so neither always runs right after the empty window.
        if (( i % 2 )); then
            e=$(measure "$empty"); o=$(game "$old" old "$@"); n=$(game "$new" new "$@")
        else
            e=$(measure "$empty"); n=$(game "$new" new "$@"); o=$(game "$old" old "$@")
        fi
        echo "$e $o $n"
    done
)
echo "load after:  $(uptime)"
median() { sort -n | awk '{v[NR] = $1} END {print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2}'; }
column() { awk -v c="$1" '{print $c}' <<<"$results" | median; }
ratio() { awk -v c="$1" '$1 > 0 {print $c / $1}' <<<"$results" | median; }
printf 'runs %d, game arguments: %s\n' "$runs" "$*"
printf 'pairs (empty ms MB, old ms MB, new ms MB):\n%s\n' "$results"
printf 'empty window  first frame %6.0f ms  memory %6.1f MB\n' "$(column 1)" "$(column 2)"
printf 'old build     first frame %6.0f ms  memory %6.1f MB  ratio to the empty window %.3f\n' "$(column 3)" "$(column 4)" "$(ratio 3)"
printf 'new build     first frame %6.0f ms  memory %6.1f MB  ratio to the empty window %.3f\n' "$(column 5)" "$(column 6)" "$(ratio 5)"
