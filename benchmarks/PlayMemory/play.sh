#!/usr/bin/env bash
# Resident memory of two builds of the game through the same random play, side by side: each
# build runs on an Xvfb of its own at the same time, with the sound on (into ALSA's null device)
# and the trainer's hints on, and gets the same seeded stream of keys and clicks across every
# scene (start screen, both tables, double-up, blackjack, the panels) for SECONDS (default 600).
# Prints VmRSS of both every 30 s, and at the end their last figures and the load.
#
#   benchmarks/PlayMemory/play.sh /tmp/old .
#
# Each folder is a repository root with a Release build (dotnet build -c Release JokerPoker.slnx).
# Needs Xvfb and xdotool. IL=1 plays the IL builds on the .NET runtime instead of the native ones
# (for dotnet-gcdump); INSPECT="command" runs that command at the end with the two process ids
# as its arguments, before the games are stopped.
set -euo pipefail

[[ $# -eq 2 ]] || { echo "usage: $0 OLD_ROOT NEW_ROOT" >&2; exit 2; }
seconds=${SECONDS_PLAYED:-600}
seed=${SEED:-7}
work=$(mktemp -d)
pids=()
cleanup() {
    for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
    wait 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

cat > "$work/.asoundrc" <<'ASOUND'
pcm.!default { type plug slave.pcm "null" }
ASOUND

start() { # name root display
    local name=$1 program=("$2/src/Desktop/bin/Release/net10.0/Desktop") display=$3
    [[ -n ${IL:-} ]] && program=(dotnet "$2/src/Desktop/bin/Release/net10.0/Desktop.dll")
    [[ -e ${program[-1]} ]] || { echo "error: ${program[-1]} is missing" >&2; exit 1; }
    Xvfb "$display" -screen 0 1600x900x24 -nolisten tcp >/dev/null 2>&1 &
    pids+=($!)
    mkdir -p "$work/$name"
    echo '{"TrainerMode":1,"DealSpeed":2,"LoginCounter":1}' > "$work/$name/preferences.json"
    for _ in $(seq 50); do DISPLAY=$display xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done
    kill -0 "${pids[-1]}" 2>/dev/null || { echo "error: no Xvfb of our own on $display (is the display taken?)" >&2; exit 1; }
    DISPLAY=$display HOME=$work JOKERPOKER_LOG=debug "${program[@]}" --profile "$work/$name" --window 1280x720 --seed 3 >"$work/$name.log" 2>&1 &
    pids+=($!)
    eval "${name}_pid=$!"
}
start old "$1" :471
start new "$2" :472
for display in :471 :472; do
    for _ in $(seq 100); do DISPLAY=$display xdotool search --name "Joker Poker" >/dev/null 2>&1 && break; sleep 0.1; done
done

rss() { awk '/^VmRSS/ {printf "%.1f", $2 / 1024}' "/proc/$1/status" 2>/dev/null || echo gone; }
# Keys of every scene, and clicks anywhere in the window so its buttons and panels are met too.
keys=(1 2 3 4 5 space space space space Return g r b h c p i t a s Escape Escape)
RANDOM=$seed
echo "load before: $(uptime)"
begin=$SECONDS
next=30
while (( SECONDS - begin < seconds )); do
    if (( RANDOM % 10 < 6 )); then
        action=(windowfocus WINDOW key "${keys[RANDOM % ${#keys[@]}]}")
    else
        action=(mousemove --window WINDOW $((RANDOM % 1280)) $((RANDOM % 720)) mousedown 1 sleep 0.06 mouseup 1)
    fi
    for display in :471 :472; do
        window=$(DISPLAY=$display xdotool search --name "Joker Poker" 2>/dev/null | head -n 1) || continue
        DISPLAY=$display xdotool "${action[@]/WINDOW/$window}" 2>/dev/null || true
    done
    sleep 0.15
    if (( SECONDS - begin >= next )); then
        echo "$((SECONDS - begin)) s  old $(rss "$old_pid") MB  new $(rss "$new_pid") MB"
        next=$((next + 30))
    fi
done
echo "load after:  $(uptime)"
echo "after $seconds s: old $(rss "$old_pid") MB, new $(rss "$new_pid") MB"
[[ -n ${INSPECT:-} ]] && $INSPECT "$old_pid" "$new_pid"
[[ -n ${LOGS:-} ]] && cp "$work/old.log" "$work/new.log" "$LOGS"
for name in old new; do
    echo "$name: scenes loaded: $(grep -o "Scene '[^']*' loaded" "$work/$name.log" | sort | uniq -c | tr -s ' ' | paste -sd ',')"
done
