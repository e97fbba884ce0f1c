#!/bin/bash
# Plays the game in the window probe with real X events, as quick as xdotool makes them (press and release back to
# back, so both land between two frames): per round a click on SHOP and one on the shop's X, a click on TAP TO PLAY,
# Escape, Space on the title, Escape; then
# twice a click on RETRY after the level fails and a click on TAP TO PLAY. Each press waits for its effect in the
# probe's report; "lost: WHAT" says which press did nothing. Prints the report lines at the end.
# Usage: drive-presses.sh PROBE.dll FOLDER [ROUNDS]
probe=$1; dir=$2; rounds=${3:-3}
out=$dir/out.txt
dotnet "$probe" --scene game --report-play --data-dir "$dir/data" --seed 5 --fps 60 > "$out" 2>&1 &
pid=$!
count() { grep -c "$1" "$out"; }
wait_for() { for _ in $(seq 600); do [ "$(count "$1")" -ge "$2" ] && return 0; sleep 0.05; done; echo "lost: $3"; return 1; }
for _ in $(seq 100); do win=$(xdotool search --pid $pid --name "Twin Strikers" 2>/dev/null | head -1); [ -n "$win" ] && break; sleep 0.1; done
[ -z "$win" ] && { echo "lost: no window"; kill $pid; exit 1; }
titles=1; starts=0; scenes=0
wait_for " title " 1 "title" || { kill $pid; exit 1; }
for r in $(seq "$rounds"); do
  # The shop: open it with a quick click, close it with a quick click on its X.
  read -r _ _ x y < <(grep " shopbutton " "$out" | tail -1)
  xdotool mousemove --window "$win" "$x" "$y" click 1
  wait_for " shop [0-9]" $r "click on SHOP $r" || break
  read -r _ _ x y < <(grep " shop [0-9]" "$out" | tail -1)
  xdotool mousemove --window "$win" "$x" "$y" click 1
  wait_for " shop closed" $r "click on the shop's X $r" || break
  read -r _ _ x y < <(grep " title " "$out" | tail -1)
  xdotool mousemove --window "$win" "$x" "$y" click 1
  starts=$((starts+1)); wait_for " started" $starts "click on TAP TO PLAY $r" || break
  xdotool key --window "$win" Escape
  scenes=$((scenes+1)); wait_for " scene" $scenes "Escape $r" || break
  titles=$((titles+1)); wait_for " title " $titles "title after Escape $r" || break
  xdotool key --window "$win" space
  starts=$((starts+1)); wait_for " started" $starts "Space on the title $r" || break
  xdotool key --window "$win" Escape
  scenes=$((scenes+1)); wait_for " scene" $scenes "Escape after Space $r" || break
  titles=$((titles+1)); wait_for " title " $titles "title after Escape $r" || break
done
read -r _ _ x y < <(grep " title " "$out" | tail -1)
xdotool mousemove --window "$win" "$x" "$y" click 1
starts=$((starts+1)); wait_for " started" $starts "click on TAP TO PLAY before RETRY"
retries=0
for r in 1 2; do
  retries=$((retries+1)); wait_for " retry " $retries "RETRY shown $r" || break
  read -r _ _ x y < <(grep " retry " "$out" | tail -1)
  xdotool mousemove --window "$win" "$x" "$y" click 1
  scenes=$((scenes+1)); wait_for " scene" $scenes "click on RETRY $r" || break
  titles=$((titles+1)); wait_for " title " $titles "title after RETRY $r" || break
  read -r _ _ x y < <(grep " title " "$out" | tail -1)
  xdotool mousemove --window "$win" "$x" "$y" click 1
  starts=$((starts+1)); wait_for " started" $starts "click on TAP TO PLAY after RETRY $r" || break
done
kill $pid 2>/dev/null; wait $pid 2>/dev/null
grep -E " (title|started|retry|scene|shop)" "$out"
