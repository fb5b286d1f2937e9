#!/usr/bin/env bash
# The game's sound output against raylib's own, side by side: runs SoundOutput "ours" and
# "raylib" in turn RUNS times (default 5), each playing SECONDS (default 10) into ALSA's default
# device, which a private .asoundrc turns into a file read back at the pace of real time. Prints
# each run's load time, resident memory and CPU time, and from the captured sound its peak, its
# longest dropout (a stretch of silence after the music started) and its clipped samples, then
# the medians.
#
#   dotnet build -c Release benchmarks/SoundOutput && benchmarks/SoundOutput/compare.sh
set -euo pipefail

root=$(cd "$(dirname "$0")/../.." && pwd)
program="$root/benchmarks/SoundOutput/bin/Release/net10.0/SoundOutput"
[[ -x $program ]] || { echo "error: $program is missing; build with: dotnet build -c Release benchmarks/SoundOutput" >&2; exit 1; }
runs=${RUNS:-5}
seconds=${SECONDS_PLAYED:-10}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fifo="$work/capture.raw"
mkfifo "$fifo"
cat > "$work/.asoundrc" <<EOF
pcm.!default {
  type plug
  slave { pcm "capture" format S16_LE rate 48000 channels 2 }
}
pcm.capture {
  type file
  slave.pcm "null"
  file "$fifo"
  format "raw"
}
EOF

# Reads the device's output at 48 kHz, 16-bit stereo, no faster than real time.
pace() {
    python3 - "$fifo" "$1" <<'EOF'
import sys, time
src, dst = sys.argv[1], sys.argv[2]
with open(src, 'rb') as f, open(dst, 'wb') as out:
    start, n = time.monotonic(), 0
    while True:
        b = f.read(9600)
        if not b:
            break
        out.write(b)
        n += len(b)
        wait = start + n / 192000 - time.monotonic()
        if wait > 0:
            time.sleep(wait)
EOF
}

# Peak, longest dropout (ms at or below 8 of 32767) between the first sound and the last 0.2 s,
# and the samples at full scale (clipped).
examine() {
    python3 - "$1" <<'EOF'
import sys, array
a = array.array('h')
a.frombytes(open(sys.argv[1], 'rb').read())
left = a[0::2]
start = next((i for i, s in enumerate(left) if abs(s) > 300), len(left))
end = len(left) - 9600
run = longest = 0
for s in left[start:end]:
    run = run + 1 if abs(s) <= 8 else 0
    longest = max(longest, run)
clipped = sum(1 for s in left if abs(s) >= 32767)
print(f"peak {max((abs(s) for s in left), default=0)} longest-dropout-ms {longest * 1000 / 48000:.1f} clipped {clipped}")
EOF
}

one() {
    local mode=$1 raw="$work/$1.raw"
    pace "$raw" &
    local reader=$!
    local figures
    figures=$(HOME="$work" "$program" "$mode" "$seconds" 2>/dev/null | awk '{printf "%s %s  ", $1, $2}')
    wait "$reader"
    echo "$mode  $figures$(examine "$raw")"
}

for i in $(seq "$runs"); do
    if (( i % 2 )); then one ours; one raylib; else one raylib; one ours; fi
done | tee "$work/all"
for mode in ours raylib; do
    grep "^$mode " "$work/all" | awk -v m="$mode" '
        function med(a, n,  i, j, t) { for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }
            return (n % 2) ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2 }
        { l[NR] = $3; r[NR] = $5; c[NR] = $7; d[NR] = $11; k[NR] = $13 }
        END { printf "%-7s median over %d runs: load %.1f ms, memory %.1f MB, CPU %.0f ms, longest dropout %.1f ms, clipped samples %d\n", m, NR, med(l, NR), med(r, NR), med(c, NR), med(d, NR), med(k, NR) }'
done
