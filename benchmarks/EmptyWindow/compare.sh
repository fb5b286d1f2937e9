#!/usr/bin/env bash
# Start-up and memory of the game against an empty Raylib-cs window, side by side.
# Runs the two programs in turn RUNS times (default 21), so that a change in the machine's load
# touches both alike, and prints the medians and the ratio of the first frames, and the median
# time since the process started at which each program passed each phase on the way to its first
# frame (the window open, the game's fonts, scene, art and draw calls). The game runs
# with --mute unless --sound is given; any other argument is passed on to it.
#
#   benchmarks/EmptyWindow/compare.sh              # the default window, sound off
#   RUNS=31 benchmarks/EmptyWindow/compare.sh --fullscreen
#   benchmarks/EmptyWindow/compare.sh --sound      # the game with its sound on
#   EMPTY_ARGS=--textured benchmarks/EmptyWindow/compare.sh   # against a window that draws a texture
#
# Needs a display (DISPLAY) and a Release build on linux-x64, which compiles both programs to
# native executables: dotnet build -c Release JokerPoker.slnx
set -euo pipefail

root=$(cd "$(dirname "$0")/../.." && pwd)
empty="$root/benchmarks/EmptyWindow/bin/Release/net10.0/EmptyWindow"
game="$root/src/Desktop/bin/Release/net10.0/Desktop"
runs=${RUNS:-21}
for program in "$empty" "$game"; do
    [[ -x $program ]] || { echo "error: $program is missing; build with: dotnet build -c Release JokerPoker.slnx" >&2; exit 1; }
done

mute=(--mute)
extra=()
for a in "$@"; do
    if [[ $a == --sound ]]; then mute=(); else extra+=("$a"); fi
done
profile=$(mktemp -d)
trap 'rm -rf "$profile"' EXIT

# One run, its lines kept in the file named first: prints "first-frame-ms rss-mb".
measure() {
    local lines=$1
    shift
    "$@" 2>/dev/null | tee -a "$lines" | awk '/^first-frame-ms/ {f = $2} /^rss-mb/ {r = $2} END {print f, r}'
}

results=$(
    for _ in $(seq "$runs"); do
        echo "$(measure "$profile/empty.lines" "$empty" ${EMPTY_ARGS:-}) $(measure "$profile/game.lines" "$game" --profile "$profile" --bench-startup "${mute[@]}" "${extra[@]}")"
    done
)

median() { sort -n | awk '{v[NR] = $1} END {print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2}'; }
column() { awk -v c="$1" '{print $c}' <<<"$results" | median; }
empty_ms=$(column 1)
game_ms=$(column 3)
pair_ratio=$(awk '$1 > 0 {print $3 / $1}' <<<"$results" | median)
printf 'runs %d\n' "$runs"
printf 'empty window  first frame %6.0f ms  memory %6.1f MB\n' "$empty_ms" "$(column 2)"
printf 'game          first frame %6.0f ms  memory %6.1f MB\n' "$game_ms" "$(column 4)"
# "phase-ms NAME MS" lines, NAME perhaps of several words: the median of each, in the order first met.
phases() {
    local name
    awk '/^phase-ms / {$1 = ""; ms = $NF; $NF = ""; print substr($0, 2, length($0) - 2)}' "$1" | awk '!seen[$0]++' |
        while IFS= read -r name; do
            printf '  %s %s' "$name" "$(awk -v n="$name" '/^phase-ms / {ms = $NF; $1 = ""; $NF = ""; if (substr($0, 2, length($0) - 2) == n) print ms}' "$1" | median)"
        done
    echo
}
printf 'empty window phases (ms):%s\n' "$(phases "$profile/empty.lines")"
printf 'game phases (ms):%s\n' "$(phases "$profile/game.lines")"
printf 'ratio of the medians %.2f, median of the pairs %.2f\n' "$(awk -v g="$game_ms" -v e="$empty_ms" 'BEGIN {print g / e}')" "$pair_ratio"
