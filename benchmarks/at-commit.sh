#!/usr/bin/env bash
# Runs a benchmark command in another commit's tree, for a table beside this tree's: exports
# COMMIT into $TMPDIR/jokerpoker-at-SHA (once; a Release build is made there), runs COMMAND from
# its root, and copies the BenchmarkDotNet JSON reports it wrote into
# benchmarks/at-commit/SHA/BenchmarkDotNet.Artifacts/results here, where tables.py finds them.
#
#   benchmarks/tables.py frames-before benchmarks/at-commit.sh main \
#       dotnet run -c Release --project benchmarks/Poker.Benchmarks -- --filter '*WholeHand*' --exporters json
set -euo pipefail

[[ $# -ge 2 ]] || { echo "usage: $0 COMMIT COMMAND..." >&2; exit 2; }
here=$(cd "$(dirname "$0")/.." && pwd)
sha=$(git -C "$here" rev-parse --short "$1")
shift
tree=${TMPDIR:-/tmp}/jokerpoker-at-$sha
if [[ ! -e $tree/src/Desktop/bin/Release ]]; then
    rm -rf "$tree" && mkdir -p "$tree"
    git -C "$here" archive "$sha" | tar -x -C "$tree"
    (cd "$tree" && dotnet build -c Release JokerPoker.slnx >/dev/null)
fi
stamp=$(mktemp)
trap 'rm -f "$stamp"' EXIT
(cd "$tree" && "$@")
results="$here/benchmarks/at-commit/$sha/BenchmarkDotNet.Artifacts/results"
mkdir -p "$results"
find -H "$tree" -path '*BenchmarkDotNet.Artifacts/results/*-report*.json' -newer "$stamp" -exec cp {} "$results" \;
